namespace Engine.UI;

/// <summary>
/// Settings for an element and everything below it: an alpha that multiplies down the tree, whether the
/// buttons and sliders below answer the pointer, and whether the elements below take the pointer at all.
/// An element faded to nothing still takes the pointer unless <see cref="BlocksRaycasts"/> is off.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float m_Alpha = 1f;

    // Made by the first fade and kept, so the next fades make no delegates.
    private Func<float>? m_AlphaGetter;
    private Action<float>? m_AlphaSetter;

    /// <summary>0 to 1, multiplied with the alpha of every group above.</summary>
    public float Alpha
    {
        get => m_Alpha;
        set => m_Alpha = MathUtil.Clamp01(value);
    }

    internal Func<float> AlphaGetter => m_AlphaGetter ??= () => m_Alpha;

    internal Action<float> AlphaSetter => m_AlphaSetter ??= alpha => Alpha = alpha;

    /// <summary>When off, the buttons and sliders below are not interactable and show their disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, nothing below takes the pointer; it falls through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on the element and above it.</summary>
    public static float AlphaAt(SceneObject i_Element)
    {
        float alpha = 1f;
        for (var node = i_Element; node is not null; node = node.Parent)
        {
            var group = node.GetComponent<CanvasGroup>();
            if (group is { Enabled: true })
            {
                alpha *= group.m_Alpha;
            }
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the element or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject i_Element)
    {
        for (var node = i_Element; node is not null; node = node.Parent)
        {
            var group = node.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }
        return true;
    }
}

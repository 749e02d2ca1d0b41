using Engine.Presentation;
using Engine.Tweens;

namespace BatRush.Feedback;

/// <summary>
/// Makes a shop item glow once: the material's "_Blink" goes up to 1 and back to 0 with the shop's blink
/// timings. The renderer gets its own copy of its material on the first blink, so other items stay dark.
/// </summary>
public class ScaleBlinkAnimation : Component
{
    public const string k_BlinkProperty = "_Blink";

    public MeshRenderer? m_Renderer;

    private Tween m_Sequence;
    private Material? m_Material;
    private Func<float>? m_GetBlink;
    private Action<float>? m_SetBlink;

    /// <summary>The running blink, or none.</summary>
    public Tween Sequence => m_Sequence;

    protected override void Awake() => m_Renderer ??= GetComponent<MeshRenderer>();

    public void StartAnimation()
    {
        if (OwnMaterial() is null)
        {
            return;
        }
        m_Sequence.Kill();
        var settings = GameConfig.Instance?.Shop.Settings ?? new ShopParameters.SettingsData();
        m_GetBlink ??= () => m_Material!.GetFloat(k_BlinkProperty);
        m_SetBlink ??= i_Value => m_Material!.SetFloat(k_BlinkProperty, i_Value);
        m_Sequence = World.Tweens.Sequence()
            .Append(World.Tweens.To(m_GetBlink, m_SetBlink, 1f, settings.TimeToBlink).SetEase(Ease.OutSine))
            .Append(World.Tweens.To(m_GetBlink, m_SetBlink, 0f, settings.TimeToNormal).SetEase(Ease.InOutSine))
            .SetTarget(this);
    }

    /// <summary>Sets the glow to <paramref name="i_T"/> at once.</summary>
    public void StartAnimation(float i_T) => OwnMaterial()?.SetFloat(k_BlinkProperty, i_T);

    private Material? OwnMaterial()
    {
        if (m_Material is null && m_Renderer?.Material is { } shared)
        {
            m_Material = new Material(shared);
            m_Renderer.Material = m_Material;
        }
        return m_Material;
    }
}

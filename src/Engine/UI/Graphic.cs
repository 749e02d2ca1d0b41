using Engine.Presentation;

namespace Engine.UI;

/// <summary>
/// Base of everything an interface element draws: a colour, whether it takes the pointer, and the
/// rectangle it fills. A graphic makes sure its object has a <see cref="UI.RectTransform"/>.
/// </summary>
/// <remarks>
/// What is drawn is <see cref="Color"/> times <see cref="StateTint"/> (set by a button or slider that uses
/// this graphic as its target) times the alpha of the canvas groups above. A graphic that is disabled, or
/// whose object is inactive, is neither drawn nor hit.
/// </remarks>
public abstract class Graphic : Component
{
    private RectTransform? m_RectTransform;

    // Made by the first colour or fade tween and kept, so the next ones make no delegates.
    private Func<Vector4>? m_ColorGetter;
    private Action<Vector4>? m_ColorSetter;
    private Func<float>? m_AlphaGetter;
    private Action<float>? m_AlphaSetter;

    /// <summary>The graphic's own colour; tints and group alphas multiply it when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (even when it is fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour of the state a selectable shows through this graphic; white when none drives it.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform =>
        m_RectTransform is { IsDestroyed: false } rectTransform
            ? rectTransform
            : m_RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal Func<Vector4> ColorGetter => m_ColorGetter ??= () => (Vector4)Color;

    internal Action<Vector4> ColorSetter => m_ColorSetter ??= color => Color = color;

    internal Func<float> AlphaGetter => m_AlphaGetter ??= () => Color.A;

    internal Action<float> AlphaSetter => m_AlphaSetter ??= alpha => Color = Color.WithAlpha(alpha);

    protected override void Awake() => _ = RectTransform;

    /// <summary>True when the screen point (pixels, top left) falls on this graphic's drawn rectangle.</summary>
    public virtual bool ContainsScreenPoint(Vector2 i_ScreenPoint) => RectTransform.ContainsScreenPoint(i_ScreenPoint);
}

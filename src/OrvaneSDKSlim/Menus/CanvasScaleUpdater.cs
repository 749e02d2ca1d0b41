using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// Fits the menu canvas to the screen's shape: a tall phone matches the width, a 9:16 screen blends
/// halfway and a tablet or anything wider matches the height, so the layout neither spills over the sides
/// of a narrow screen nor shrinks to a strip on a wide one.
/// </summary>
public class CanvasScaleUpdater : Component
{
    public CanvasScaler? m_CanvasScaler;
    public float m_MinAspect = 0.4618227f;
    public float m_MaxAspect = 0.5622189f;
    public float m_MaxAspectIpad = 0.75f;

    // The camera draws the whole screen, so its size in pixels is the screen's.
    private float m_OldWidth;
    private float m_Oldheight;

    protected override void Awake() => m_CanvasScaler ??= GetComponent<CanvasScaler>();

    protected override void Start() => UpdateScale();

    // A desktop window can change size while the game runs; comparing with the last size keeps this cheap.
    protected override void Update() => UpdateScale();

    /// <summary>Sets the scaler's match when the screen size differs from the last one seen.</summary>
    public void UpdateScale()
    {
        var screen = World.Input.ScreenSize;
        if (m_CanvasScaler is null || (screen.X == m_OldWidth && screen.Y == m_Oldheight) || screen.Y <= 0f)
        {
            return;
        }
        m_OldWidth = screen.X;
        m_Oldheight = screen.Y;
        m_CanvasScaler.MatchWidthOrHeight = ComputeMatch(screen.X / screen.Y, m_MinAspect, m_MaxAspect, m_MaxAspectIpad);
    }

    /// <summary>The width-or-height match for a width over height (0 matches the width, 1 the height).</summary>
    public static float ComputeMatch(float i_Aspect, float i_MinAspect, float i_MaxAspect, float i_MaxAspectIpad)
    {
        if (i_Aspect > i_MaxAspect)
        {
            return 0.5f + 0.5f * MathUtil.Clamp01((i_Aspect - i_MaxAspect) / (i_MaxAspectIpad - i_MaxAspect));
        }
        return 0.5f * MathUtil.Clamp01((i_Aspect - i_MinAspect) / (i_MaxAspect - i_MinAspect));
    }
}

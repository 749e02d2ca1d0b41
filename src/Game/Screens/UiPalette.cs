using Engine.Presentation;

namespace BatRush.Screens;

/// <summary>
/// The menus' colours: bright, saturated fills on white cards, navy outlines on every text over the 3D view.
/// The button fills are deep enough for their white captions to read.
/// </summary>
public static class UiPalette
{
    public static readonly Color Sky = Color.FromHex("#2EA8FF");
    public static readonly Color SkyDeep = Color.FromHex("#1466C8");
    public static readonly Color Sun = Color.FromHex("#FFC83D");
    public static readonly Color SunDeep = Color.FromHex("#E89A12");
    public static readonly Color Leaf = Color.FromHex("#27C46F");
    public static readonly Color LeafDeep = Color.FromHex("#17924F");
    public static readonly Color Coral = Color.FromHex("#FF5A5F");
    public static readonly Color Grape = Color.FromHex("#7048E8");
    public static readonly Color Navy = Color.FromHex("#1B2540");
    public static readonly Color Ink = Color.FromHex("#26324A");
    public static readonly Color Mist = Color.FromHex("#8A95AD");
    public static readonly Color Cloud = Color.FromHex("#EEF3FA");
    public static readonly Color Card = Color.FromHex("#FFFFFFF5");
    public static readonly Color Dim = Color.FromHex("#0B102099");
    public static readonly Color FailDim = Color.FromHex("#3A0D1AAA");
    public static readonly Color Shade = Color.FromHex("#1B254059");
    /// <summary>A strip that must hide the scene behind its texts.</summary>
    public static readonly Color ShadeDeep = Color.FromHex("#1B2540D9");
    public static readonly Color Track = Color.FromHex("#C9D3E3");
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// Pressed buttons darken a little; buttons that cannot be used now dim and fade a little, not so much
    /// that their white captions sink into the face: a reward button waits disabled until its video is ready.
    /// </summary>
    public static readonly Color Pressed = new(0.82f, 0.82f, 0.86f);
    public static readonly Color Disabled = new(0.7f, 0.7f, 0.76f, 0.85f);
}

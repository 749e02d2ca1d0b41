using Engine.Presentation;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>One look of the rate-us popup: its backgrounds, the lit and dimmed star and two text colours.</summary>
public sealed class RateUsPopupSchema
{
    public Sprite? PanelBg;
    public Sprite? TitleBg;
    public Sprite? StarOn;
    public Sprite? StarOff;
    public Sprite? YesButtonBg;
    public Color TitleTextColor = Color.White;
    public Color YesButtonTextColor = Color.White;

    /// <summary>The look the popup ships with: rounded panels, a filled star lit and a ring dimmed.</summary>
    public static RateUsPopupSchema CreateDefault() => new()
    {
        PanelBg = Sprite.RoundedRectangle("RateUsPanel", 24f),
        TitleBg = Sprite.RoundedRectangle("RateUsTitle", 16f),
        StarOn = Sprite.Circle("StarOn"),
        StarOff = Sprite.Ring("StarOff", 0.25f),
        YesButtonBg = Sprite.RoundedRectangle("RateUsYes", 16f),
        TitleTextColor = Color.White,
        YesButtonTextColor = Color.White,
    };
}

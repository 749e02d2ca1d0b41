using Engine.Presentation;

namespace BatRush.Shops;

/// <summary>The shop screens' own colours beside the menus' palette: a deep backdrop, a brighter panel and the badge red.</summary>
public static class ShopPalette
{
    // Opaque: the welcome screen behind would read through the translucent panels.
    public static readonly Color Backdrop = Color.FromHex("#141C33");
    public static readonly Color Panel = Color.FromHex("#FFFFFF14");
    public static readonly Color Glow = Color.FromHex("#FFFFFF22");
    public static readonly Color Badge = Color.FromHex("#FF3B47");
    public static readonly Color Band = Color.FromHex("#1B2540CC");
    public static readonly Color Available = Color.FromHex("#FFC83D");
    public static readonly Color AvailableGlow = Color.FromHex("#FFE48A66");
}

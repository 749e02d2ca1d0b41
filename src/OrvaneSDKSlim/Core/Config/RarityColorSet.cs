using Engine.Presentation;

namespace OrvaneSDKSlim;

/// <summary>The shop's colours for the tabs and items of one rarity.</summary>
public class RarityColorSet
{
    public Color TabBackgroundColor = Color.White;
    public Color TabTextColor = Color.White;
    public Color ItemBackgroundColor = Color.White;
    public Color ItemSelectSquareColor = Color.White;
    public Color ItemSelectSquareNotOwnedColor = Color.White;
    public Color ItemNotOwnedColor = Color.White;
    public Color ItemLockedColor = Color.White;
}

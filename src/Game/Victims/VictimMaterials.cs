using Engine.Presentation;

namespace BatRush.Victims;

/// <summary>
/// The victims' shared materials, one set per world: a bright pink dress, warm skin and golden hair, so a
/// victim never reads as one of the enemies, whatever the level's palette does to theirs.
/// </summary>
public sealed class VictimMaterials
{
    public Material Skin { get; } = new("VictimSkin", Color.FromHex("#F6D3BC"));
    public Material Dress { get; } = new("VictimDress", Color.FromHex("#FF6FB5"));
    public Material Hair { get; } = new("VictimHair", Color.FromHex("#F2C25B"));
    public Material Shoes { get; } = new("VictimShoes", Color.FromHex("#D4507F"));

    /// <summary>The tears that fall while she cries.</summary>
    public Color Tears { get; } = Color.FromHex("#7FD3FF");

    public static VictimMaterials Of(World i_World) => i_World.Slot<VictimMaterials>();
}

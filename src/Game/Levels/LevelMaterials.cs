using Engine.Presentation;

namespace BatRush.Levels;

/// <summary>
/// The level's shared materials, one set per world. Every level's floor uses them, so a palette change
/// recolours the whole track at once.
/// </summary>
public sealed class LevelMaterials
{
    public Material FloorTop { get; } = new("FloorTop", Color.FromHex("#F2EBDD"), Material.k_BaseColorProperty);
    public Material FloorColumn { get; } = new("FloorColumn", Color.FromHex("#B9A58C"));
    public Material FloorBorders { get; } = new("FloorBorders", Color.FromHex("#FF8A3D"));
    public Material Finish { get; } = new("Finish", Color.FromHex("#FFFFFF"));
    public Material FinishBanner { get; } = new("FinishBanner", Color.FromHex("#2BB673"));

    public static LevelMaterials Of(World i_World) => i_World.Slot<LevelMaterials>();
}

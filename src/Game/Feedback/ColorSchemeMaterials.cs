using Engine.Presentation;

namespace BatRush.Feedback;

/// <summary>
/// The scenery's shared materials that the palettes colour besides the floor and the enemies: the water
/// under the track and the gradient sky. One set per world.
/// </summary>
public sealed class ColorSchemeMaterials
{
    public Material Water { get; } = new("Water", Color.FromHex("#4CC9F0"));

    /// <summary>The sky behind everything, with its five gradient properties.</summary>
    public Material Sky { get; } = SkyProperties.CreateMaterial();

    public static ColorSchemeMaterials Of(World i_World) => i_World.Slot<ColorSchemeMaterials>();
}

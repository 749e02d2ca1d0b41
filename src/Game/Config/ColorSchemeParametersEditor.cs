using System.Text.Json.Serialization;

namespace BatRush.Config;

/// <summary>The palettes that recolour each level; a different one is chosen after every won level.</summary>
public partial class ColorSchemeParametersEditor
{
    // Enemy and Enemy2, the enemies' shared materials per colour variant, come from the presentation layer.
    // FloorTop, FloorColumn and FloorBorder, the track's shared materials, come from the presentation layer.
    // Sky, the gradient sky's material, comes from the presentation layer.
    // Water, the water's shared material, comes from the presentation layer.

    /// <summary>The palettes to choose from (the name is spelled so); at least one.</summary>
    [JsonRequired]
    public List<CollorPalette> CollorPalettes = [];
}

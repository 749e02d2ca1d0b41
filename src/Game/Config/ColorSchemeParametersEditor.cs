using System.Text.Json.Serialization;

namespace BatRush.Config;

/// <summary>The palettes that recolour each level; a different one is chosen after every won level.</summary>
public partial class ColorSchemeParametersEditor
{
    // The shared materials they colour (floor, enemies, sky, water) are made by the presentation layer.

    /// <summary>The palettes to choose from (the name is spelled so); at least one.</summary>
    [JsonRequired]
    public List<CollorPalette> CollorPalettes = [];
}

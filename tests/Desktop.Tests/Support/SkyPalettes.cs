/*
 * Reads config.json from the assets folder beside the test binaries and turns each palette entry
 * into a sky material, in file order, so a test can compare a screenshot with each of them.
 */
using System.Text.Json;
using Engine.Presentation;

namespace Desktop.Tests.Support;

/// <summary>The sky palettes of the shipped configuration, as sky materials the engine can sample.</summary>
public static class SkyPalettes
{
    public static List<Material> Load()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config.json")));
        var skies = new List<Material>();
        // The keys must match the file letter for letter, "CollorPalettes" included. GetProperty
        // throws on a missing key, so a renamed one fails the calling test instead of shortening
        // the list.
        foreach (var palette in document.RootElement.GetProperty("ColorSchemeParameters").GetProperty("CollorPalettes").EnumerateArray())
        {
            var sky = palette.GetProperty("Sky");
            var material = SkyProperties.CreateMaterial();
            material.SetColor(SkyProperties.k_TopColor, Color.FromHex(sky.GetProperty("TopColor").GetString()!));
            material.SetColor(SkyProperties.k_HorizonColor, Color.FromHex(sky.GetProperty("HorizonColor").GetString()!));
            material.SetColor(SkyProperties.k_BottomColor, Color.FromHex(sky.GetProperty("BottomColor").GetString()!));
            material.SetFloat(SkyProperties.k_TopExponent, sky.GetProperty("TopExponent").GetSingle());
            material.SetFloat(SkyProperties.k_BottomExponent, sky.GetProperty("BottomExponent").GetSingle());
            skies.Add(material);
        }
        return skies;
    }
}

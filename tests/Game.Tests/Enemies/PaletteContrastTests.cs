using BatRush.Config;
using BatRush.Victims;
using Engine.Presentation;

namespace Game.Tests.Enemies;

/// <summary>
/// The shipped palettes keep every enemy colour apart from the floor, water, fog and horizon it is seen
/// against, and from the victim's dress; the victim stands apart from them too. Distances are CIELAB ΔE
/// (about 2.3 is a just-noticeable difference), so a green enemy on mint water or a blue one on blue water fails.
/// </summary>
public class PaletteContrastTests
{
    private const float k_MinEnemyToScene = 40f;
    private const float k_MinEnemyToVictim = 40f;
    private const float k_MinAccentToBody = 30f;
    private const float k_MinVictimToScene = 30f;

    private static readonly Color s_Dress = new VictimMaterials().Dress.Color;

    [Fact]
    public void Every_enemy_colour_stands_out_from_its_palettes_scene_and_from_the_victim()
    {
        var faults = new List<string>();
        var palettes = LoadPalettes();
        for (int p = 0; p < palettes.Count; p++)
        {
            var palette = palettes[p];
            for (int i = 0; i < palette.Enemy.Length; i++)
            {
                var body = palette.Enemy[i];
                foreach (var (name, scene) in Scene(palette))
                {
                    Check(faults, $"palette {p} enemy {i} against the {name}", body, scene, k_MinEnemyToScene);
                }
                Check(faults, $"palette {p} enemy {i} against the victim's dress", body, s_Dress, k_MinEnemyToVictim);
                Check(faults, $"palette {p} enemy {i} against its accent", body, palette.Enemy2[i], k_MinAccentToBody);
            }
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void The_victims_dress_stands_out_from_every_palettes_scene()
    {
        var faults = new List<string>();
        var palettes = LoadPalettes();
        for (int p = 0; p < palettes.Count; p++)
        {
            foreach (var (name, scene) in Scene(palettes[p]))
            {
                Check(faults, $"palette {p}: the victim's dress against the {name}", s_Dress, scene, k_MinVictimToScene);
            }
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    private static List<ColorSchemeParametersEditor.CollorPalette> LoadPalettes() =>
        GameConfigLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets", GameConfigLoader.FileName)).ColorSchemeParameters.CollorPalettes;

    /// <summary>What a character on the track is seen against: the floor near, the fog and horizon far, the water beside.</summary>
    private static (string Name, Color Color)[] Scene(ColorSchemeParametersEditor.CollorPalette i_Palette) =>
    [
        ("floor", i_Palette.FloorTop), ("water", i_Palette.Water), ("fog", i_Palette.Fog), ("horizon", i_Palette.Sky.HorizonColor),
    ];

    private static void Check(List<string> i_Faults, string i_What, Color i_A, Color i_B, float i_Min)
    {
        float distance = DeltaE(i_A, i_B);
        if (distance < i_Min)
        {
            i_Faults.Add($"{i_What}: {i_A.ToHex()} vs {i_B.ToHex()} differ by {distance:0} (< {i_Min:0})");
        }
    }

    private static float DeltaE(Color i_A, Color i_B) => Vector3.Distance(Lab(i_A), Lab(i_B));

    /// <summary>sRGB to CIELAB under the D65 white point.</summary>
    private static Vector3 Lab(Color i_Color)
    {
        float r = Linear(i_Color.R), g = Linear(i_Color.G), b = Linear(i_Color.B);
        float x = Curve((0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f);
        float y = Curve(0.2126f * r + 0.7152f * g + 0.0722f * b);
        float z = Curve((0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f);
        return new Vector3(116f * y - 16f, 500f * (x - y), 200f * (y - z));
    }

    private static float Linear(float i_Channel) => i_Channel <= 0.04045f ? i_Channel / 12.92f : MathF.Pow((i_Channel + 0.055f) / 1.055f, 2.4f);

    private static float Curve(float i_Value) => i_Value > 0.008856f ? MathF.Cbrt(i_Value) : 7.787f * i_Value + 16f / 116f;
}

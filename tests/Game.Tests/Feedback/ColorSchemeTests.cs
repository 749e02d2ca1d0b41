/*
 * Checks when a colour palette is chosen and when it reaches the materials. Manager fills the
 * configuration with generated palettes and adds the ColorSchemeManager, which picks and applies
 * one at once. The tests then raise level events through FeedbackWorld: a completed level chooses
 * the next palette, and a loaded level writes the chosen one. Materials and render settings are
 * looked up by world, so the tests read the same instances that the manager writes.
 */
using BatRush.Enemies;
using BatRush.Feedback;
using BatRush.Levels;
using Engine.Presentation;
using Palette = BatRush.Config.ColorSchemeParametersEditor.CollorPalette;

namespace Game.Tests.Feedback;

public sealed class ColorSchemeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with its own
    /// world from the same seed.
    /// </summary>
    private readonly FeedbackWorld m_World = new(i_Seed: 11);

    public void Dispose() => m_World.Dispose();

    private static Palette Palette(int i_Index)
    {
        // Red tells the palettes apart (index 0 gives 0.1, index 3 gives 0.4), while green and
        // blue tell the properties apart, so a colour from the wrong palette or written to the
        // wrong property fails the comparison.
        float shade = 0.1f * (i_Index + 1);
        return new Palette
        {
            FloorTop = new Color(shade, 0.1f, 0.2f),
            FloorColumn = new Color(shade, 0.2f, 0.2f),
            FloorBorder = new Color(shade, 0.3f, 0.2f),
            Enemy = [new Color(shade, 0.4f, 0f), new Color(shade, 0.5f, 0f), new Color(shade, 0.6f, 0f)],
            Enemy2 = [new Color(shade, 0f, 0.4f), new Color(shade, 0f, 0.5f), new Color(shade, 0f, 0.6f)],
            Fog = new Color(shade, 0.7f, 0.7f),
            Water = new Color(shade, 0.8f, 0.9f),
            Sky = new ColorSchemeParametersEditor.SkyPalette
            {
                TopColor = new Color(shade, 0.9f, 1f),
                TopExponent = 2f + i_Index,
                HorizonColor = new Color(shade, 0.95f, 1f),
                BottomColor = new Color(shade, 1f, 1f),
                BottomExponent = 10f + i_Index,
            },
        };
    }

    private ColorSchemeManager Manager(int i_Palettes)
    {
        // The palettes must be in place before the manager is added, because the tests read its
        // active palette straight afterwards.
        m_World.Config.ColorSchemeParameters.CollorPalettes = Enumerable.Range(0, i_Palettes).Select(Palette).ToList();
        return m_World.Add<ColorSchemeManager>();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_won_level_never_brings_the_same_palette_back_when_there_is_another(int i_Palettes)
    {
        var manager = Manager(i_Palettes);
        var chosen = new List<int> { manager.ActivePaletteIndex };
        for (int level = 0; level < 60; level++)
        {
            m_World.LevelCompleted();
            chosen.Add(manager.ActivePaletteIndex);
        }

        for (int i = 1; i < chosen.Count; i++)
        {
            if (i_Palettes == 1)
            {
                // With a single palette there is nothing to switch to, so the index stays 0.
                Assert.Equal(0, chosen[i]);
            }
            else
            {
                Assert.NotEqual(chosen[i - 1], chosen[i]);
            }
        }
        // The starting palette and 60 wins must between them reach each palette, so avoiding the
        // current one may not shut out another.
        Assert.Equal(i_Palettes, chosen.Distinct().Count());
        if (i_Palettes == 2)
        {
            // With two palettes, ruling out the current one forces strict alternation: a start at
            // 1 gives 1, 0, 1, 0.
            Assert.Equal(chosen.Select((_, i) => (chosen[0] + i) % 2), chosen);
        }
    }

    [Fact]
    public void Applying_writes_every_property_of_the_palette()
    {
        var manager = Manager(1);
        var palette = manager.ActivePalette!;
        var floor = LevelMaterials.Of(m_World.World);
        var enemies = EnemyMaterials.Of(m_World.World);
        var scenery = ColorSchemeMaterials.Of(m_World.World);
        var settings = RenderSettings.Of(m_World.World);

        // The floor top is read through the base colour property, while the other materials here
        // use the plain colour property; the keys are not interchangeable.
        Assert.Equal(palette.FloorTop, floor.FloorTop.GetColor(Material.k_BaseColorProperty));
        Assert.Equal(palette.FloorColumn, floor.FloorColumn.GetColor(Material.k_ColorProperty));
        Assert.Equal(palette.FloorBorder, floor.FloorBorders.GetColor(Material.k_ColorProperty));
        Assert.Equal(palette.Enemy, enemies.Enemy.Select(i_Material => i_Material.GetColor(Material.k_ColorProperty)));
        Assert.Equal(palette.Enemy2, enemies.Enemy2.Select(i_Material => i_Material.GetColor(Material.k_ColorProperty)));
        Assert.Equal(palette.Water, scenery.Water.GetColor(Material.k_ColorProperty));
        Assert.Equal(palette.Fog, settings.FogColor);
        Assert.Same(scenery.Sky, settings.SkyMaterial);
        var sky = scenery.Sky;
        Assert.Equal(palette.Sky.TopColor, sky.GetColor(SkyProperties.k_TopColor));
        Assert.Equal(palette.Sky.TopExponent, sky.GetFloat(SkyProperties.k_TopExponent));
        Assert.Equal(palette.Sky.HorizonColor, sky.GetColor(SkyProperties.k_HorizonColor));
        Assert.Equal(palette.Sky.BottomColor, sky.GetColor(SkyProperties.k_BottomColor));
        Assert.Equal(palette.Sky.BottomExponent, sky.GetFloat(SkyProperties.k_BottomExponent));
    }

    [Fact]
    public void A_win_chooses_and_the_next_load_shows_it_while_a_replay_keeps_the_colours()
    {
        var manager = Manager(4);
        var water = ColorSchemeMaterials.Of(m_World.World).Water;
        var shown = water.Color;

        // Two loads without a win between them stand for a replay, which must not choose again.
        m_World.LevelLoaded();
        m_World.LevelLoaded();
        Assert.Equal(shown, water.Color);

        m_World.LevelCompleted();
        // Between the win and the load, ActivePalette is already the new one while the water still
        // has the old colour.
        Assert.Equal(shown, water.Color);
        m_World.LevelLoaded();
        Assert.Equal(manager.ActivePalette!.Water, water.Color);
        Assert.NotEqual(shown, water.Color);
    }
}

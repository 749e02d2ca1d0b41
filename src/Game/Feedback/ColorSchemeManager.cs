using BatRush.Enemies;
using BatRush.Levels;
using Engine.Presentation;
using Palette = BatRush.Config.ColorSchemeParametersEditor.CollorPalette;

namespace BatRush.Feedback;

/// <summary>
/// Recolours every level from the authored palettes: the floor, the enemies' colour variants, the water,
/// the fog and the sky. A palette is drawn at start and a different one after every won level; the next
/// level load writes it into the shared materials, so a failed or replayed level keeps its colours.
/// </summary>
public class ColorSchemeManager : Singleton<ColorSchemeManager>
{
    private int m_PreviousColorSchemeId = -1;
    private int m_NewColorSchemeId = -1;

    /// <summary>The palette the next <see cref="Apply()"/> writes.</summary>
    public Palette? ActivePalette { get; private set; }

    /// <summary>Index of the last palette drawn, or -1 before the first draw.</summary>
    public int ActivePaletteIndex => m_NewColorSchemeId;

    private static List<Palette> Palettes => FeedbackTuning.ColorSchemes.CollorPalettes;

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelCompleted += Randomise;
        GameManagerBase.OnLevelLoaded += ApplyActive;
        RandomiseAndApply();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelCompleted -= Randomise;
        GameManagerBase.OnLevelLoaded -= ApplyActive;
    }

    public void RandomiseAndApply()
    {
        Randomise();
        Apply();
    }

    public void Apply(Palette i_Palette)
    {
        ActivePalette = i_Palette;
        Apply();
    }

    /// <summary>Writes the active palette into the level's materials, the scenery's materials and the fog.</summary>
    public void Apply()
    {
        if (ActivePalette is not { } palette)
        {
            return;
        }
        if (!GameManager.IsInstanceNull && GameManager.Instance.CurrentLevel is { } level)
        {
            level.ApplyCurrentColorScheme();
        }
        ApplyFloorAndEnemies(World, palette);

        var scenery = ColorSchemeMaterials.Of(World);
        var settings = RenderSettings.Of(World);
        scenery.Water.SetColor(Material.k_ColorProperty, palette.Water);
        settings.FogColor = palette.Fog;

        var sky = scenery.Sky;
        sky.SetColor(SkyProperties.k_TopColor, palette.Sky.TopColor);
        sky.SetFloat(SkyProperties.k_TopExponent, palette.Sky.TopExponent);
        sky.SetColor(SkyProperties.k_HorizonColor, palette.Sky.HorizonColor);
        sky.SetColor(SkyProperties.k_BottomColor, palette.Sky.BottomColor);
        sky.SetFloat(SkyProperties.k_BottomExponent, palette.Sky.BottomExponent);
        settings.SkyMaterial = sky;
    }

    /// <summary>The floor's and the enemies' shared materials from <paramref name="i_Palette"/>; the level does the same with its own references.</summary>
    public static void ApplyFloorAndEnemies(World i_World, Palette i_Palette)
    {
        var floor = LevelMaterials.Of(i_World);
        floor.FloorBorders.SetColor(Material.k_ColorProperty, i_Palette.FloorBorder);
        floor.FloorColumn.SetColor(Material.k_ColorProperty, i_Palette.FloorColumn);
        floor.FloorTop.SetColor(Material.k_BaseColorProperty, i_Palette.FloorTop);

        var enemies = EnemyMaterials.Of(i_World);
        // The loaded configuration guarantees a colour per variant; a hand-made palette colours what it covers.
        int variants = Math.Min(enemies.Enemy.Length, Math.Min(i_Palette.Enemy.Length, i_Palette.Enemy2.Length));
        for (int i = 0; i < variants; i++)
        {
            enemies.Enemy[i].SetColor(Material.k_ColorProperty, i_Palette.Enemy[i]);
            enemies.Enemy2[i].SetColor(Material.k_ColorProperty, i_Palette.Enemy2[i]);
        }
    }

    /// <summary>Copies the materials' current colours back into the active palette, for authoring a palette in a running scene.</summary>
    public void Get()
    {
        if (ActivePalette is not { } palette)
        {
            return;
        }
        var floor = LevelMaterials.Of(World);
        palette.FloorBorder = floor.FloorBorders.GetColor(Material.k_ColorProperty);
        palette.FloorColumn = floor.FloorColumn.GetColor(Material.k_ColorProperty);
        palette.FloorTop = floor.FloorTop.GetColor(Material.k_BaseColorProperty);
        var enemies = EnemyMaterials.Of(World);
        palette.Enemy = new Color[enemies.Enemy.Length];
        palette.Enemy2 = new Color[enemies.Enemy2.Length];
        for (int i = 0; i < enemies.Enemy.Length; i++)
        {
            palette.Enemy[i] = enemies.Enemy[i].GetColor(Material.k_ColorProperty);
            palette.Enemy2[i] = enemies.Enemy2[i].GetColor(Material.k_ColorProperty);
        }
        var scenery = ColorSchemeMaterials.Of(World);
        palette.Water = scenery.Water.GetColor(Material.k_ColorProperty);
        palette.Fog = RenderSettings.Of(World).FogColor;
        var sky = scenery.Sky;
        palette.Sky.TopColor = sky.GetColor(SkyProperties.k_TopColor);
        palette.Sky.TopExponent = sky.GetFloat(SkyProperties.k_TopExponent);
        palette.Sky.HorizonColor = sky.GetColor(SkyProperties.k_HorizonColor);
        palette.Sky.BottomColor = sky.GetColor(SkyProperties.k_BottomColor);
        palette.Sky.BottomExponent = sky.GetFloat(SkyProperties.k_BottomExponent);
    }

    /// <summary>Draws a palette; with two or more, never the one drawn last.</summary>
    private void Randomise()
    {
        var palettes = Palettes;
        int count = palettes.Count;
        if (count == 0)
        {
            return;
        }
        int index = World.Random.Range(0, count);
        if (index == m_PreviousColorSchemeId)
        {
            index = (index + 1) % count;
        }
        m_NewColorSchemeId = index;
        m_PreviousColorSchemeId = index;
        ActivePalette = palettes[index];
    }

    private void ApplyActive() => Apply();
}

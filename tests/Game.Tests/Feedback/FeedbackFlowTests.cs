/*
 * Runs a started TestGame in which the game raises its own events, unlike tests that raise them by
 * hand. The host advances frames until a state or event arrives, and the managers' state is then
 * compared with the clock, storage, materials and render settings.
 */
using BatRush.Feedback;
using Engine.Presentation;
using Game.Tests.Support;

namespace Game.Tests.Feedback;

/// <summary>The feedback layer in the composed game: what the first level shows and what a won level changes.</summary>
public sealed class FeedbackFlowTests
{
    [Fact]
    public void The_first_run_of_level_one_shows_the_enemy_hint_once_at_its_slow_time_scale()
    {
        using var game = new TestGame().Started();
        var tutorial = TutorialManager.Instance;
        game.GameManager.StartGame();

        // The limit is 1200 frames, 20 s at 60 frames a second, so a hint that never comes fails
        // with a message instead of hanging.
        Assert.True(game.Host.RunUntil(() => tutorial.IsActive, 60 * 20), "the runner never reached the enemy hint");

        Assert.True(game.Storage.IsEnemyTutorialShown);
        Assert.Equal(tutorial.m_EnemyTutorialSlowMotionValue, game.World.Clock.TimeScale);
        Assert.True(BatRush.Enemies.Destroyable.IsTutorialShowing);
        // The stay is turned into frames at 60 a second, with five to spare for rounding and the
        // hiding itself.
        game.Host.RunFrames((int)(tutorial.m_EnemyTutorialStayDuration * 60f) + 5);
        Assert.False(tutorial.m_EnemyTutorial!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_scene_shows_a_palette_on_sky_fog_and_water_and_a_won_level_brings_another()
    {
        using var game = new TestGame().Started();
        var schemes = ColorSchemeManager.Instance;
        var settings = RenderSettings.Of(game.World);
        int first = schemes.ActivePaletteIndex;

        Assert.True(settings.FogEnabled);
        Assert.Same(ColorSchemeMaterials.Of(game.World).Sky, settings.SkyMaterial);
        Assert.Equal(schemes.ActivePalette!.Fog, settings.FogColor);

        game.GameManager.StartGame();
        game.GameManager.LevelCompleted();
        game.GameManager.ResetGame();
        // Completing the level only chooses the palette; its colours are written on the load, so
        // the checks must wait for it.
        game.RunUntilNext("OnLevelLoaded");

        Assert.NotEqual(first, schemes.ActivePaletteIndex);
        Assert.Equal(schemes.ActivePalette!.Water, ColorSchemeMaterials.Of(game.World).Water.Color);
        Assert.Equal(schemes.ActivePalette.Sky.TopColor, settings.SkyMaterial!.GetColor(SkyProperties.k_TopColor));
    }
}

using BatRush.Enemies;
using BatRush.Feedback;
using BatRush.Hosting;
using Engine.Input;
using Game.Tests.Support;

namespace Game.Tests.Feedback;

/// <summary>
/// Level 1 played again once the twenty levels have looped and the enemy skin has moved on: its first enemy,
/// tied to the enemy hint, wears whatever look is stored and must still die to the bat.
/// </summary>
public class TutorialSkinTests
{
    private static readonly Vector2 s_Centre = new(640f, 360f);

    [Theory]
    [InlineData(ModelSelector.eModelType.Stickman, false)]
    [InlineData(ModelSelector.eModelType.Robot, false)]
    [InlineData(ModelSelector.eModelType.Imposter, false)]
    [InlineData(ModelSelector.eModelType.Stickman, true)]
    [InlineData(ModelSelector.eModelType.Robot, true)]
    [InlineData(ModelSelector.eModelType.Imposter, true)]
    public void The_first_enemy_of_level_one_dies_to_the_bat_in_any_look(ModelSelector.eModelType i_Skin, bool i_IsHintSeen)
    {
        using var game = new TestGame(i_WithEnemies: true, i_Prefs: [
            // Level 21 plays the first template; the skin was changed at level 20, so it stays for this one.
            PreferencePreset.OfInt("HighScoreLevel", 21),
            PreferencePreset.OfInt("ChangeEnemySkinLevel", 20),
            PreferencePreset.OfInt("CurrentEnemySkin", (int)i_Skin),
            PreferencePreset.OfInt("IsEnemyTutorialShown", i_IsHintSeen ? 1 : 0),
        ]).Started();
        var level = game.GameManager.CurrentLevel!;
        Assert.Equal(21, game.Storage.CurrentLevel);
        var selector = level.m_ModelSelectors.OrderBy(s => s.Transform.Position.Z).First();
        Assert.Equal(i_Skin, selector.ModelType);
        var enemy = selector.m_Skins[(int)i_Skin];
        var trigger = level.SceneObject.GetComponentsInChildren<TutorialTrigger>().Single(t => t.m_TutorialType == TutorialTrigger.eTutorialType.Enemy);
        Assert.Same(enemy, trigger.m_Enemy);

        // Added before the hint ties its own hide to the kill, so this sees the hint as the killing hit finds it.
        bool isHintShowingAtKill = false;
        enemy.OnDestroyedLocal.Add(() => isHintShowingAtKill = TutorialManager.Instance.IsActive);

        Tap(game);
        SwingUntil(game, () => enemy.IsDestroyed, 60 * 16);

        // An unseen hint shows on the way and the kill ends it; a seen one never shows again.
        Assert.Equal(!i_IsHintSeen, trigger.IsTriggered);
        Assert.Equal(!i_IsHintSeen, isHintShowingAtKill);
        Assert.True(game.Storage.IsEnemyTutorialShown);
        Assert.False(TutorialManager.Instance.IsActive);
    }

    private static void Tap(TestGame i_Game)
    {
        i_Game.Host.PushPointer(PointerPhase.Down, s_Centre);
        i_Game.Host.RunFrame();
        i_Game.Host.PushPointer(PointerPhase.Up, s_Centre);
        i_Game.Host.RunFrame();
    }

    /// <summary>Swings the arm from side to side, fast and low enough for the short imposter, until <paramref name="i_Done"/> holds.</summary>
    private static void SwingUntil(TestGame i_Game, Func<bool> i_Done, int i_MaxFrames)
    {
        float ring = 256f * i_Game.Host.Scene.Player.m_Joystick!.m_Canvas!.ScaleFactor;
        i_Game.Host.PushPointer(PointerPhase.Down, s_Centre);
        for (int frame = 0; frame < i_MaxFrames && !i_Done(); frame++)
        {
            i_Game.Host.PushPointer(PointerPhase.Move, s_Centre + new Vector2(MathF.Sin(frame * 0.5f) * ring, ring * 0.6f));
            i_Game.Host.RunFrame();
        }
        i_Game.Host.PushPointer(PointerPhase.Up, s_Centre);
        i_Game.Host.RunFrame();
        Assert.True(i_Done(), "the swing never killed the enemy");
    }
}

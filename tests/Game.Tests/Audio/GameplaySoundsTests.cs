/*
 * Plays the composed game and reads which clips its trace reports, in order. Tests act through
 * pointer input, through damage to an enemy or by calling GameplaySounds directly, then run frames
 * and collect the clip names with Sounds. That list covers the whole run so far, so counts add up
 * across the steps of a test.
 */
using System.Text.Json;
using BatRush.Audio;
using BatRush.Enemies;
using Engine.Input;
using Game.Tests.Support;

namespace Game.Tests.Audio;

/// <summary>The action's sounds ring at their moments in the composed game, on the game channel.</summary>
public class GameplaySoundsTests
{
    private static readonly Vector2 s_Centre = new(640f, 360f);

    [Fact]
    public void An_enemy_left_alone_shouts_its_strike_before_the_level_is_lost()
    {
        using var game = new TestGame(i_WithEnemies: true).Started();
        // The tap starts play; after it there is no input, so the enemy is free to strike.
        Tap(game);
        game.RunUntilNext("OnLevelFailedNoContinue", 60 * 60);

        var sounds = Sounds(game);
        int strike = sounds.IndexOf("enemy_strike");
        Assert.True(strike >= 0, "no strike sound: " + string.Join(", ", sounds));
        // A missing jingle has index -1, so this also fails if the lose sound never rang.
        Assert.True(strike < sounds.IndexOf("lose_jingle"));
    }

    [Fact]
    public void A_kill_sounds_once_and_a_flurry_of_hits_keeps_a_gap()
    {
        using var game = new TestGame(i_WithEnemies: true).Started();
        var enemy = game.GameManager.CurrentLevel!.m_Enemies[0];
        enemy.IsForTutorial = false;
        // The damage is large enough to kill in one blow, which the returned true confirms.
        Assert.True(enemy.TakeDamage(1000f));
        game.Host.RunFrame();
        Assert.Single(Sounds(game), s => s == "enemy_kill");

        // Every physics step of a bat inside a body is a hit: four in one frame are heard once.
        for (int i = 0; i < 4; i++)
        {
            GameplaySounds.PlayHit();
        }
        // The cast drops any fraction of a frame, so one frame is added to be sure the gap has
        // passed.
        game.Host.RunFrames(1 + (int)(GameplaySounds.k_HitGap * 60f));
        GameplaySounds.PlayHit();
        // One for the burst of four and one for the hit after the gap.
        Assert.Equal(2, Sounds(game).Count(s => s == "bat_hit"));
    }

    [Fact]
    public void A_long_fast_swing_whooshes_in_a_rhythm_and_a_held_finger_is_silent()
    {
        using var game = new TestGame().Started();
        Tap(game);
        // No Up follows, so the finger stays down through the still half second and the dragging
        // after it.
        game.Host.PushPointer(PointerPhase.Down, s_Centre);
        game.Host.RunFrames(30);
        Assert.DoesNotContain("swing", Sounds(game));

        // One second of wild dragging: a whoosh every gap, not one per frame.
        for (int frame = 0; frame < 60; frame++)
        {
            // The target cycles through four corners, (300, 200), (-300, 200), (300, -200), (-300,
            // -200), so the pointer jumps at least 600 units each frame.
            game.Host.PushPointer(PointerPhase.Move, s_Centre + new Vector2(frame % 2 == 0 ? 300f : -300f, frame % 4 < 2 ? 200f : -200f));
            game.Host.RunFrame();
        }
        int whooshes = Sounds(game).Count(s => s == "swing");
        // One second holds 1 / k_SwingGap gaps, plus one because the first whoosh has none before
        // it.
        Assert.InRange(whooshes, 2, (int)(1f / GameplaySounds.k_SwingGap) + 1);
    }

    [Fact]
    public void With_the_effects_muted_the_action_is_silent_but_the_music_plays_on()
    {
        using var game = new TestGame(i_WithEnemies: true).Started();
        SoundManager.Instance.SetSFXMute(true);
        var enemy = game.GameManager.CurrentLevel!.m_Enemies[0];
        enemy.IsForTutorial = false;
        enemy.TakeDamage(1000f);
        GameplaySounds.PlayStrike();
        game.Host.RunFrame();
        Assert.DoesNotContain(Sounds(game), s => s is "enemy_kill" or "enemy_strike");
        // The music source has its own mute, which SetSFXMute must leave alone.
        Assert.False(SoundManager.Instance.MusicSource!.Mute);
    }

    /// <summary>
    /// Down and Up go into separate frames, so the game sees a press and then a release.
    /// </summary>
    private static void Tap(TestGame i_Game)
    {
        i_Game.Host.PushPointer(PointerPhase.Down, s_Centre);
        i_Game.Host.RunFrame();
        i_Game.Host.PushPointer(PointerPhase.Up, s_Centre);
        i_Game.Host.RunFrame();
    }

    /// <summary>The clips heard so far, in order.</summary>
    private static List<string> Sounds(TestGame i_Game)
    {
        var clips = new List<string>();
        foreach (string line in i_Game.Lines)
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            // Every trace line must have a kind, as GetProperty throws without one; only sound
            // lines are asked for a clip.
            if (root.GetProperty("kind").GetString() == "sound")
            {
                clips.Add(root.GetProperty("clip").GetString()!);
            }
        }
        return clips;
    }
}

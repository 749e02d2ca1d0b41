/*
 * Plays the opening of the first level with simulated pointer input and checks what a swing, a
 * missed chance and a slow touch lead to. StartedRun brings the game to Playing and hands back the
 * enemy nearest the start; SwingUntil then moves the finger frame by frame, and Release lifts it.
 * Outcomes are read both from live objects and from the trace the game writes. Waits have a frame
 * limit, so a run that never gets there fails instead of hanging.
 */
using BatRush.Cameras;
using BatRush.Enemies;
using BatRush.Levels;
using Engine.Input;
using Engine.Physics;
using Game.Tests.Support;

namespace Game.Tests.Enemies;

/// <summary>The first level's first enemy, played through the whole composed game with a finger on the virtual screen.</summary>
public class EnemySceneTests
{
    private static readonly Vector2 s_Centre = new(640f, 360f);

    [Fact]
    public void A_swing_kills_the_enemy_on_the_track_and_the_kill_is_announced_and_counted()
    {
        using var game = StartedRun(out var enemy);
        // Marks the end of the trace so far, so that the later checks leave out what start-up
        // wrote.
        int from = game.Lines.Count;
        Assert.True(game.Host.RunUntil(() => enemy.IsActive, 60 * 10), "the runner never woke the enemy");

        SwingUntil(game, () => enemy.IsDestroyed, 60 * 8);
        Release(game);
        // Shake and kill effect are there as soon as the enemy dies, while the kill count waits
        // for the late OnDestroyed announcement.
        Assert.True(CameraManager.Instance.ShakeTween.IsActive);
        Assert.Single(PoolManager.Instance.ActiveObjects[ePoolType.KillEnemyVFX].List);
        Assert.Equal(0, Level.KilledEnemyNumber);

        game.RunUntilNext("OnDestroyed", 60 * 2);
        Assert.Equal(1, Level.KilledEnemyNumber);
        // Filtering keeps the order of the trace, so positions in this list can be compared as
        // before and after.
        var events = game.Records(from).Where(r => r.StartsWith("event:", StringComparison.Ordinal)).ToList();
        Assert.True(events.IndexOf("event:EnemyWake") < events.IndexOf("event:OnEarlyDestroyed"));
        Assert.True(events.IndexOf("event:OnEarlyDestroyed") < events.IndexOf("event:OnDestroyed"));
        Assert.DoesNotContain("event:EnemyStrikeLanded", events);
        Assert.Contains("haptic:" + GameConfig.Instance!.Haptics.EnemyKill, game.Records(from));

        // The body is thrown, shrinks away and the whole placement goes.
        Assert.True(game.Host.RunUntil(() => !enemy.PositionRoot!.ActiveSelf, 60 * 6));
    }

    [Fact]
    public void An_enemy_left_alone_strikes_and_the_level_fails_after_the_hit_delay()
    {
        using var game = StartedRun(out var enemy);
        game.RunUntilNext("EnemyStrike", 60 * 12);
        // The strike has only been announced at this point: the runner is still active, and the
        // hit comes after the delay.
        var struck = game.World.Clock.GameTime;
        Assert.True(game.Host.Scene.Player.IsActive);

        game.RunUntilNext("OnLevelFailedNoContinue", 60 * 6);
        double delay = game.World.Clock.GameTime - struck;
        // The delay is measured in game time. The margins allow for whole frames of about 0.017 s:
        // roughly one early and three late.
        Assert.InRange(delay, GameConfig.Instance!.Enemy.HitDelay - 0.02, GameConfig.Instance.Enemy.HitDelay + 0.05);
        Assert.False(game.Host.Scene.Player.IsActive);
        Assert.False(enemy.IsDestroyed);
    }

    [Fact]
    public void Killing_the_enemy_during_its_strike_delay_saves_the_runner()
    {
        using var game = StartedRun(out var enemy);
        game.RunUntilNext("EnemyStrike", 60 * 12);

        SwingUntil(game, () => enemy.IsDestroyed, 60 * 4);
        Release(game);
        // The game runs on after the kill because a strike still pending would land only later.
        game.Host.RunFrames(60 * 3);

        Assert.Equal(0, game.EventCount("EnemyStrikeLanded"));
        Assert.Equal(0, game.EventCount("OnLevelFailedNoContinue"));
        Assert.True(game.Host.Scene.Player.IsActive);
        Assert.Equal(eGameState.Playing, game.GameManager.GameState);
    }

    [Fact]
    public void A_slow_touch_through_the_enemy_does_nothing_not_even_a_shake()
    {
        using var game = StartedRun(out var enemy);
        // The probe sits on the bat's own object, where its trigger callbacks report what the bat
        // overlaps.
        var probe = BatObject(game).AddComponent<ContactProbe>();
        probe.Watched = enemy.m_Collider;
        float health = enemy.Health;
        // No swing is fast enough: the same sweep that kills in the other runs is only a slow touch here.
        GameConfig.Instance!.Player.MinJoystickDistanceToHit = 100f;
        game.RunUntilNext("EnemyStrike", 60 * 12);

        float ring = Ring(game);
        game.Host.PushPointer(PointerPhase.Down, s_Centre);
        // The same sweep as SwingUntil, written out here because the shake has to be checked after
        // each frame. It ends when the strike lands or after 240 frames.
        for (int frame = 0; frame < 60 * 4 && game.EventCount("EnemyStrikeLanded") == 0; frame++)
        {
            game.Host.PushPointer(PointerPhase.Move, s_Centre + new Vector2(MathF.Sin(frame * 0.5f) * ring, -ring * 0.3f));
            game.Host.RunFrame();
            Assert.False(CameraManager.Instance.ShakeTween.IsActive);
        }

        // Proves the bat really met the enemy; without contact, unchanged health would mean
        // nothing.
        Assert.True(probe.Contacts > 0, "the bat never touched the enemy");
        Assert.Equal(health, enemy.Health);
        Assert.Empty(PoolManager.Instance.ActiveObjects[ePoolType.HitEnemyVFX].List);
    }

    /// <summary>
    /// Starts the run with a tap and passes ownership of the game to the caller, who must dispose
    /// it.
    /// </summary>
    private static TestGame StartedRun(out Enemy o_Enemy)
    {
        var game = new TestGame(i_WithEnemies: true).Started();
        var level = game.GameManager.CurrentLevel!;
        // The level's first enemy stands on the track ahead of the runner.
        o_Enemy = level.m_Enemies.OrderBy(e => e.Transform.Position.Z).First();
        // Down and up each get a frame of their own, so the game sees a press and then a release.
        game.Host.PushPointer(PointerPhase.Down, s_Centre);
        game.Host.RunFrame();
        game.Host.PushPointer(PointerPhase.Up, s_Centre);
        game.Host.RunFrame();
        Assert.Equal(eGameState.Playing, game.GameManager.GameState);
        return game;
    }

    /// <summary>Swings the arm from side to side, fast, until <paramref name="i_Done"/> holds.</summary>
    private static void SwingUntil(TestGame i_Game, Func<bool> i_Done, int i_MaxFrames)
    {
        // The finger is still down when this returns, so the caller has to call Release.
        float ring = Ring(i_Game);
        i_Game.Host.PushPointer(PointerPhase.Down, s_Centre);
        for (int frame = 0; frame < i_MaxFrames && !i_Done(); frame++)
        {
            // The angle grows by 0.5 radians a frame, so one swing there and back takes about 12.6
            // frames, or 0.2 s. The finger stays at a fixed height, 0.3 of the ring away from the
            // centre.
            i_Game.Host.PushPointer(PointerPhase.Move, s_Centre + new Vector2(MathF.Sin(frame * 0.5f) * ring, -ring * 0.3f));
            i_Game.Host.RunFrame();
        }
        // The loop also ends at the frame limit, so the condition is asked once more to tell
        // success from running out of time.
        Assert.True(i_Done(), "the swing never got there");
    }

    private static void Release(TestGame i_Game)
    {
        i_Game.Host.PushPointer(PointerPhase.Up, s_Centre);
        i_Game.Host.RunFrame();
    }

    /// <summary>
    /// Scales a fixed canvas length by the canvas's current factor, so the sweep keeps its reach on
    /// the joystick: at a factor of 0.5 it is 128.
    /// </summary>
    private static float Ring(TestGame i_Game) => 256f * i_Game.Host.Scene.Player.m_Joystick!.m_Canvas!.ScaleFactor;

    private static SceneObject BatObject(TestGame i_Game) => i_Game.Host.Scene.Player.SceneObject.FindChild(BatRush.Players.PlayerBuilder.k_BatName)!;

    /// <summary>Counts the physics steps in which the watched collider overlapped the bat.</summary>
    private sealed class ContactProbe : Component
    {
        public Collider? Watched;

        public int Contacts { get; private set; }

        /// <summary>
        /// Enter and stay are both counted, so the first step of an overlap adds one and so does
        /// each step it lasts.
        /// </summary>
        protected override void OnTriggerEnter(Collider i_Other) => Count(i_Other);

        protected override void OnTriggerStay(Collider i_Other) => Count(i_Other);

        private void Count(Collider i_Other)
        {
            if (i_Other == Watched)
            {
                Contacts++;
            }
        }
    }
}

/*
 * Runs movers, scalers and a text blinker in a bare world and checks their values after a counted
 * number of frames. An animator is built on an inactive node, because it starts playing when the
 * node is switched on and its fields must be set by then. The tests cover the start value,
 * restarting, looping, frozen time, update moments and the game reset. The test framework creates
 * a new instance of the class for each test, so every test has its own world and clock.
 */
using Engine.Tweens;
using Engine.UI;
using OrvaneSDKSlim.GameManagerV1;

namespace Game.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Sixty frames make one second, so a one-second animation moves 1/60 of its way per frame.
    /// </summary>
    private const float k_Frame = 1f / 60f;

    private readonly World m_World = World.Create(5);

    public void Dispose() => m_World.Dispose();

    private void Frames(int i_Count)
    {
        for (int i = 0; i < i_Count; i++)
        {
            m_World.Tick(k_Frame);
        }
    }

    /// <summary>A mover from x = 0 to x = 10 over one second, linear, built inactive and then switched on.</summary>
    private Mover Mover(Action<Mover>? i_Setup = null)
    {
        var node = new SceneObject(m_World, "Mover");
        node.SetActive(false);
        var mover = node.AddComponent<Mover>();
        mover.IsLocal = true;
        mover.FinalPosition = new Vector3(10f, 0f, 0f);
        mover.Duration = 1f;
        mover.PlayOnEnable = true;
        // Runs before the node is switched on, so what it sets applies from the first play.
        i_Setup?.Invoke(mover);
        node.SetActive(true);
        return mover;
    }

    private float X(Component i_Animator) => i_Animator.Transform.LocalPosition.X;

    [Fact]
    public void A_start_time_of_one_half_starts_half_way_through_the_first_pass()
    {
        var mover = Mover(i_Mover => i_Mover.StartTime = 0.5f);

        // Checked before a frame has run: enabling alone places the mover half-way, and the 30
        // frames below cover the other half second.
        Assert.Equal(5f, X(mover), 3);
        Frames(30);
        Assert.Equal(10f, X(mover), 2);
    }

    [Fact]
    public void Enabling_again_restarts_from_the_resting_value()
    {
        var mover = Mover();
        Frames(30);
        Assert.InRange(X(mover), 4f, 6f);

        mover.SceneObject.SetActive(false);
        // Switching off part-way puts the mover at its end value, so the restart below has to
        // return to 0 instead of going on from 10.
        Assert.Equal(10f, X(mover), 3);
        mover.SceneObject.SetActive(true);

        Assert.Equal(0f, X(mover));
        Assert.True(mover.IsPlaying);
        Frames(15);
        // 15 frames are a quarter of a second, so x should be near 2.5.
        Assert.InRange(X(mover), 2f, 3f);
    }

    [Theory]
    [InlineData(TweenIdsBase.RateUsRays, true)]
    [InlineData(TweenIdsBase.NoKillOnReset, true)]
    [InlineData(TweenIds.Example, true)]
    [InlineData(TweenIdsBase.Default, false)]
    [InlineData(AnimatorBase.k_NoId, false)]
    public void A_game_reset_leaves_only_animators_with_an_excluded_id_running(int i_Id, bool i_KeepsRunning)
    {
        var mover = Mover(i_Mover =>
        {
            i_Mover.UseTweenIdTable = true;
            i_Mover.TableTweenId = i_Id;
            // An endless loop cannot finish by itself, so a stopped tween can only be the work of
            // the reset.
            i_Mover.LoopCount = -1;
        });
        Frames(30);

        // As the game manager resets: every tween but the excluded ones dies, then the event is raised.
        m_World.Tweens.KillAllExcept(TweenIds.ExclusionList);
        m_World.Slot<LevelEventSlots>().OnGameReset.Raise();
        Frames(6);

        Assert.Equal(i_KeepsRunning, mover.Tween.IsPlaying);
        if (!i_KeepsRunning)
        {
            // A stopped mover returns to its resting value and does not stay where the reset
            // caught it.
            Assert.Equal(0f, X(mover));
        }
    }

    [Fact]
    public void Endless_yoyo_swings_between_the_resting_and_the_end_value()
    {
        var mover = Mover(i_Mover =>
        {
            i_Mover.LoopCount = -1;
            i_Mover.LoopType = LoopType.Yoyo;
        });

        for (int pass = 1; pass <= 7; pass++)
        {
            Frames(60);
            // Each pass takes 60 frames: odd passes end at 10 and even ones at 0. Seven passes
            // show that the loop does not run out or drift.
            Assert.Equal(pass % 2 == 1 ? 10f : 0f, X(mover), 1);
        }
        Assert.True(mover.Tween.IsPlaying);
    }

    [Fact]
    public void A_frame_independent_scaler_keeps_moving_while_time_is_frozen_and_others_wait()
    {
        var scalerNode = new SceneObject(m_World, "Scaler");
        scalerNode.SetActive(false);
        var scaler = scalerNode.AddComponent<Scaler>();
        scaler.FinalScale = new Vector3(2f);
        scaler.Duration = 1f;
        // Makes the scaler follow real frame time instead of the scaled clock that is stopped
        // below.
        scaler.UpdateFrameIndependant = true;
        scaler.PlayOnEnable = true;
        scalerNode.SetActive(true);
        var mover = Mover();

        m_World.Clock.TimeScale = 0f;
        Frames(30);

        // The scale goes from 1 to 2 in one second, so half a second gives about 1.5, while the
        // mover stays at 0.
        Assert.InRange(scaler.Transform.LocalScale.X, 1.4f, 1.6f);
        Assert.Equal(0f, X(mover));
    }

    [Theory]
    [InlineData(eAnimatorUpdateType.Late)]
    [InlineData(eAnimatorUpdateType.Fixed)]
    public void A_scaler_moved_outside_the_normal_moment_still_plays_at_its_pace(eAnimatorUpdateType i_UpdateType)
    {
        var node = new SceneObject(m_World, "Scaler");
        node.SetActive(false);
        var scaler = node.AddComponent<Scaler>();
        scaler.FinalScale = new Vector3(3f);
        scaler.Duration = 1f;
        scaler.UpdateType = i_UpdateType;
        scaler.SetInitialScaleStart = true;
        scaler.InitialScale = Vector3.One;
        scaler.PlayOnEnable = true;
        node.SetActive(true);

        Frames(30);
        // From 1 to 3 in one second, 30 frames give about 2. The margin of 0.1 is three frames'
        // worth, and 70 frames in total are well past the end.
        Assert.InRange(scaler.Transform.LocalScale.X, 1.9f, 2.1f);
        Frames(40);
        Assert.Equal(3f, scaler.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void An_anchor_mover_and_a_text_blinker_rest_where_they_were_built()
    {
        var canvas = Canvas.Create(m_World, "Canvas");
        var element = RectTransform.Create(m_World, "Arrow", canvas.RectTransform);
        element.SceneObject.SetActive(false);
        // This is the resting position. The move is relative, so it ends at (40, 80) + (0, 100) =
        // (40, 180).
        element.AnchoredPosition = new Vector2(40f, 80f);
        var mover = element.SceneObject.AddComponent<AnchorMover>();
        mover.FinalPosition = new Vector3(0f, 100f, 0f);
        mover.IsRelative = true;
        mover.PlayOnEnable = true;
        var text = element.SceneObject.AddComponent<Text>();
        var blinker = element.SceneObject.AddComponent<TextBlinker>();
        blinker.Initial = Engine.Presentation.Color.White;
        blinker.Final = Engine.Presentation.Color.Red;
        blinker.PlayOnEnable = true;
        element.SceneObject.SetActive(true);

        Frames(60);
        Assert.Equal(new Vector2(40f, 180f), element.AnchoredPosition);
        Assert.Equal(Engine.Presentation.Color.Red, text.Color);

        // The reset event alone must bring both back, as no tween is killed here first.
        m_World.Slot<LevelEventSlots>().OnGameReset.Raise();
        Assert.Equal(new Vector2(40f, 80f), element.AnchoredPosition);
        Assert.Equal(Engine.Presentation.Color.White, text.Color);
    }
}

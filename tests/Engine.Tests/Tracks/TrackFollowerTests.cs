/*
 * Checks how a follower moves its object along a spline: distance grows with speed and scaled game
 * time, stops at the end and reports arrival. Each test creates a world, builds a track with the
 * helpers of TrackSplineTests, and then advances time by ticking fixed frames. Setting Distance
 * directly places the object at once, without a tick.
 */
using Engine.Tracks;

namespace Engine.Tests.Tracks;

public class TrackFollowerTests
{
    private const float k_Frame = 1f / 60f;

    private static TrackFollower MakeFollower(TrackSpline i_Spline)
    {
        var follower = new SceneObject("runner").AddComponent<TrackFollower>();
        follower.Spline = i_Spline;
        return follower;
    }

    [Fact]
    public void Distance_grows_by_speed_times_game_time_and_the_object_rides_the_track()
    {
        using var world = World.Create();
        var spline = TrackSplineTests.MakeTrack(TrackSplineTests.Arc(9, 180f));
        var follower = MakeFollower(spline);
        follower.Speed = 6f;

        for (int i = 0; i < 30; i++)
        {
            world.Tick(k_Frame);
        }
        // 30 frames of 1/60 s at speed 6 make 0.5 s * 6 = 3.
        Assert.Equal(3f, follower.Distance, 1e-3f);

        follower.Speed = 12f;
        world.Clock.TimeScale = 0.5f;
        for (int i = 0; i < 30; i++)
        {
            world.Tick(k_Frame);
        }
        // Double speed at half time scale covers another 0.5 s * 0.5 * 12 = 3, giving 6 in total.
        Assert.Equal(6f, follower.Distance, 1e-3f);

        var expected = spline.Evaluate(6f);
        Assert.True(Vector3.Distance(expected.Position, follower.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(expected.Forward, follower.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void End_is_reported_once_and_again_only_after_moving_back()
    {
        using var world = World.Create();
        var spline = TrackSplineTests.MakeTrack(new(0, 0, 0), new(0, 0, 2));
        var follower = MakeFollower(spline);
        int reports = 0;
        follower.OnEndReached += _ => reports++;
        follower.Speed = 10f;

        for (int i = 0; i < 60; i++)
        {
            world.Tick(k_Frame);
        }
        // The 2-unit track is used up after about 12 of the 60 frames; the remaining ticks at the
        // end must not report again.
        Assert.Equal(1, reports);
        Assert.Equal(spline.Length, follower.Distance);
        Assert.True(follower.IsAtEnd);

        // Leaving the end arms the report again, so the second run adds exactly one.
        follower.Distance = 0f;
        for (int i = 0; i < 60; i++)
        {
            world.Tick(k_Frame);
        }
        Assert.Equal(2, reports);
    }

    [Fact]
    public void Off_switch_offset_and_placing_at_once()
    {
        using var world = World.Create();
        var spline = TrackSplineTests.MakeTrack(new(0, 0, 0), new(0, 0, 10));
        var follower = MakeFollower(spline);
        follower.Offset = new Vector3(1f, 0.5f, 0f);

        follower.Distance = 4f;
        // The track runs along +Z, so the offset's X and Y show up unrotated beside distance 4. No
        // tick has run yet.
        Assert.Equal(new Vector3(1f, 0.5f, 4f), follower.Transform.Position);

        follower.IsFollowing = false;
        follower.Speed = 100f;
        world.Tick(k_Frame);
        // If still following, one frame at speed 100 would have added about 1.67.
        Assert.Equal(4f, follower.Distance);
    }
}

/*
 * Tests the camera shakes for hits and kills by how far the camera's local rotation strays from
 * identity, its rest. Each test sets strength ranges in the world's camera tuning, asks the
 * manager for a shake, then advances frames. PeakAngle takes the largest angle seen over those
 * frames, because a shake swings back and forth and a single frame could catch it near rest.
 */
namespace Game.Tests.Cameras;

public class CameraShakeTests
{
    /// <summary>The largest turn of the camera away from its rest over <paramref name="i_Frames"/> frames, in degrees.</summary>
    private static float PeakAngle(CameraWorld i_World, int i_Frames)
    {
        float peak = 0f;
        for (int i = 0; i < i_Frames; i++)
        {
            i_World.Frame();
            peak = MathF.Max(peak, AngleFromRest(i_World));
        }
        return peak;
    }

    private static float AngleFromRest(CameraWorld i_World)
    {
        var rotation = i_World.Camera.Transform.LocalRotation;
        // A unit quaternion's W is the cosine of half its angle, so a W of 0.99905 gives about 5
        // degrees. The absolute value treats a quaternion and its negative as the same rotation,
        // and the clamp keeps a rounding error above 1 from making Acos return NaN.
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(rotation.W), 0f, 1f)) * MathUtil.k_Rad2Deg;
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    [InlineData(5f, true)]
    public void A_hit_shake_grows_with_its_coefficient_clamped_to_the_range(float i_Coefficient, bool i_Moves)
    {
        using var world = new CameraWorld();
        var tuning = world.Config.Camera;
        // Coefficients of 0 and below select the lower end, 0 degrees, and those of 1 and above
        // the upper end, 4.
        tuning.ShakeOnHitValue = new Vector2(0f, 4f);
        tuning.ShakeOnHitDuration = 0.5f;

        world.Manager.ShakeCameraOnHit(i_Coefficient);
        // The 40 frames outlast the half-second shake, so the checks below see the camera after it
        // has ended.
        float peak = PeakAngle(world, 40);

        // Up to the strength about each of the three axes at once.
        Assert.InRange(peak, i_Moves ? 0.5f : 0f, i_Moves ? 4f * MathF.Sqrt(3f) + 0.01f : 0.001f);
        Assert.Equal(Quaternion.Identity, world.Camera.Transform.LocalRotation);
        Assert.False(world.Manager.ShakeTween.IsActive);
    }

    [Fact]
    public void A_kill_shake_ignores_its_coefficient_and_stays_within_the_kill_range()
    {
        using var world = new CameraWorld();
        var tuning = world.Config.Camera;
        tuning.ShakeOnKillValue = new Vector2(2f, 3f);
        tuning.ShakeOnKillDuration = 0.5f;

        world.Manager.ShakeCameraOnKill(0f);
        float peak = PeakAngle(world, 40);

        // A strength of at most 3 about three axes at once bounds the angle at 3 times the root of
        // 3, about 5.2 degrees.
        Assert.InRange(peak, 0.5f, 3f * MathF.Sqrt(3f) + 0.01f);
        Assert.Equal(Quaternion.Identity, world.Camera.Transform.LocalRotation);
    }

    [Fact]
    public void A_second_shake_while_the_first_runs_snaps_the_camera_back_to_rest_then_shakes_again()
    {
        using var world = new CameraWorld();
        var tuning = world.Config.Camera;
        // Equal ends fix the strength at 5 whatever the coefficient.
        tuning.ShakeOnHitValue = new Vector2(5f, 5f);
        tuning.ShakeOnHitDuration = 1f;
        tuning.ShakeOnKillValue = new Vector2(5f, 5f);
        tuning.ShakeOnKillDuration = 1f;

        world.Manager.ShakeCameraOnHit(1f);
        world.Frame(10);
        // The first tween is kept here because the manager's property holds another one after the
        // second call.
        var first = world.Manager.ShakeTween;
        Assert.True(AngleFromRest(world) > 0.1f);

        world.Manager.ShakeCameraOnKill(1f);

        Assert.False(first.IsActive);
        Assert.True(world.Manager.ShakeTween.IsActive);
        // No frame has run since the second call, so the call itself must have put the camera
        // back.
        Assert.True(AngleFromRest(world) < 1e-3f, $"the camera is {AngleFromRest(world)} degrees from rest");
        Assert.True(PeakAngle(world, 20) > 0.5f);
    }

    [Fact]
    public void A_level_load_puts_the_camera_back_at_rest()
    {
        using var world = new CameraWorld();
        world.Config.Camera.ShakeOnHitValue = new Vector2(5f, 5f);
        world.Manager.ShakeCameraOnHit(1f);
        world.Frame(10);

        world.LevelLoaded();
        // The extra frames would show a shake that went on after the load.
        world.Frame(5);

        Assert.Equal(Quaternion.Identity, world.Camera.Transform.LocalRotation);
    }
}

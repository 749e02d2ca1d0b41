/*
 * Checks that one tick moves a projector to the point of a half-circle track closest to its target
 * and turns it along the track, with expected values computed from the circle itself.
 */
using Engine.Tracks;

namespace Engine.Tests.Tracks;

public class TrackProjectorTests
{
    [Theory]
    [InlineData(30f, 24f)]
    [InlineData(90f, 15f)]
    [InlineData(150f, 20f)]
    public void Projector_sits_at_the_closest_point_of_a_curved_track_turned_along_it(float i_AngleDegrees, float i_TargetRadius)
    {
        using var world = World.Create();
        var spline = TrackSplineTests.MakeTrack(TrackSplineTests.Arc(13, 180f));
        var runner = new SceneObject("runner");
        var projector = new SceneObject("projection").AddComponent<TrackProjector>();
        projector.Spline = spline;
        projector.Target = runner.Transform;

        // On a circle the closest point to anything off it lies on the same ray from the centre.
        float angle = i_AngleDegrees * MathUtil.k_Deg2Rad;
        var ray = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        // Targets lie both inside and outside the radius of 20. The height of 2 does not shift the
        // closest point, because the track is flat.
        runner.Transform.Position = ray * i_TargetRadius + Vector3.UnitY * 2f;
        world.Tick(1f / 60f);

        // The derivative of (cos, 0, sin) by the angle, which points the way the track's distance
        // grows.
        var tangent = new Vector3(-ray.Z, 0f, ray.X);
        Assert.True(Vector3.Distance(ray * 20f, projector.Position) < 0.05f, $"projected to {projector.Position}");
        Assert.True(Vector3.Distance(tangent, projector.Direction) < 0.01f, $"direction {projector.Direction}");
        // Arc length is radius times angle: at 90 degrees, 20 * 1.571 = 31.4.
        Assert.Equal(20f * angle, projector.Distance, 0.1f);
        Assert.Equal(projector.Position, projector.Transform.Position);
        Assert.True(Vector3.Distance(tangent, projector.Transform.Forward) < 0.01f);
    }
}

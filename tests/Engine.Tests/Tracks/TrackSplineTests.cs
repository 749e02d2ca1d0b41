/*
 * Checks the spline's geometry against shapes with known answers: straight lines, circles, a
 * hairpin, and tracks with one point or none. Evaluate turns a distance into a position and frame,
 * and Project turns a position back into a distance, so several tests run one through the other.
 * Tolerances are loose where the curve only approximates the shape. MakeTrack and Arc also serve
 * the follower and projector tests.
 */
using Engine.Tracks;

namespace Engine.Tests.Tracks;

public class TrackSplineTests
{
    private const float k_Radius = 20f;

    /// <summary>
    /// Callers create a World first and keep it alive while they use the track.
    /// </summary>
    internal static TrackSpline MakeTrack(params Vector3[] i_Points)
    {
        var spline = new SceneObject("track").AddComponent<TrackSpline>();
        spline.SetPoints(i_Points);
        return spline;
    }

    /// <summary>Points on a circle in the ground plane, from angle 0 through <paramref name="i_SweepDegrees"/>.</summary>
    internal static Vector3[] Arc(int i_Count, float i_SweepDegrees, float i_Radius = k_Radius)
    {
        var points = new Vector3[i_Count];
        for (int i = 0; i < i_Count; i++)
        {
            // Dividing by the count less one puts the last point on the full sweep: 9 points over
            // 180 degrees stand 22.5 degrees apart. A count of 1 would divide zero by zero and
            // give NaN, so at least two points are needed.
            float angle = i_SweepDegrees * MathUtil.k_Deg2Rad * i / (i_Count - 1);
            points[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * i_Radius;
        }
        return points;
    }

    [Fact]
    public void Straight_track_with_uneven_points_is_as_long_as_the_line_and_runs_straight()
    {
        using var world = World.Create();
        var spline = MakeTrack(new(0, 0, 0), new(0, 0, 3), new(0, 0, 25), new(0, 0, 30));

        Assert.Equal(30f, spline.Length, 30f * 0.005f);
        for (float d = 0f; d <= 30f; d += 2.5f)
        {
            var point = spline.Evaluate(d);
            Assert.Equal(0f, point.Position.X, 1e-4f);
            // The points are 3, 22 and 5 units apart, so a distance that followed the point index
            // instead of the length would miss this by far.
            Assert.Equal(d, point.Position.Z, 0.15f);
            Assert.Equal(1f, point.Forward.Z, 1e-4f);
        }
    }

    [Fact]
    public void Circle_like_track_is_within_half_a_percent_of_the_circle_and_evenly_measured()
    {
        using var world = World.Create();
        // The 17th point comes back to the first, so the open track covers the whole circle in
        // 22.5-degree steps.
        var spline = MakeTrack(Arc(17, 360f));
        float circumference = 2f * MathF.PI * k_Radius;

        Assert.Equal(circumference, spline.Length, circumference * 0.005f);

        // Equal steps of distance give equal steps along the curve, wherever they start.
        for (float d = 0f; d + 1f <= spline.Length; d += 7.3f)
        {
            float step = Vector3.Distance(spline.Evaluate(d).Position, spline.Evaluate(d + 1f).Position);
            // The straight gap between points 1 unit apart on this circle is 40 * sin(0.025) =
            // 0.9999, so the tolerance is left for uneven measuring.
            Assert.Equal(1f, step, 0.01f);
        }
    }

    [Fact]
    public void Evaluate_hits_the_end_points_clamps_outside_and_gives_an_upright_frame()
    {
        using var world = World.Create();
        var spline = MakeTrack(new(0, 0, 0), new(0, 0, 10), new(10, 0, 20));

        var start = spline.Evaluate(-5f);
        var end = spline.Evaluate(spline.Length + 5f);

        // The returned distance is the clamped one, not the -5 that was asked for.
        Assert.Equal(0f, start.Distance);
        Assert.Equal(spline.Length, end.Distance);
        Assert.True(Vector3.Distance(Vector3.Zero, start.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 20), end.Position) < 1e-4f);
        Assert.True(start.Forward.Z > 0.99f, $"start forward {start.Forward}");
        Assert.True(end.Forward.X > 0.5f, $"end forward {end.Forward}");
        foreach (var point in new[] { start, spline.Evaluate(12f), end })
        {
            // The control points all have a height of 0, so up must be vertical even where the
            // track bends.
            Assert.Equal(1f, point.Up.Y, 1e-4f);
            Assert.Equal(0f, Vector3.Dot(point.Up, point.Forward), 1e-4f);
            // The rotation must agree with the frame: it turns +Z onto the forward direction.
            Assert.True(Vector3.Distance(point.Forward, Vector3.Transform(Vector3.UnitZ, point.Rotation)) < 1e-3f);
        }
    }

    [Fact]
    public void Local_points_follow_their_object_and_point_edits_rebuild_the_table()
    {
        using var world = World.Create();
        var spline = MakeTrack(new(0, 0, 0), new(0, 0, 10));
        Assert.Equal(10f, spline.Length, 1e-3f);

        spline.Transform.Position = new Vector3(5, 0, 0);
        spline.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        var end = spline.Evaluate(10f).Position;
        // The 90-degree turn takes the local end (0, 0, 10) to (10, 0, 0), and the object's
        // position adds 5 on X.
        Assert.True(Vector3.Distance(new Vector3(15, 0, 0), end) < 1e-3f, $"end {end}");

        spline.SetPoint(1, new Vector3(0, 0, 20));
        // The new length must show without any explicit rebuild call after the edit.
        Assert.Equal(20f, spline.Length, 1e-3f);

        spline.Space = TrackSpace.World;
        // In world space the object's position and rotation no longer apply. Distance 99 clamps to
        // the end at 20.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 20), spline.Evaluate(99f).Position) < 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3.3f)]
    [InlineData(31.4f)]
    [InlineData(50f)]
    [InlineData(62.8f)]
    public void Project_of_a_point_on_the_curve_gives_back_its_distance(float i_Distance)
    {
        using var world = World.Create();
        var spline = MakeTrack(Arc(9, 180f));

        var point = spline.Evaluate(i_Distance);
        // Pushing the point off the track along its right does not change the closest place.
        float projected = spline.Project(point.Position + point.Right * 1.5f + Vector3.UnitY);

        // Compared with the distance Evaluate reported, not with the input, because 62.8 lies so
        // near the end of the half circle that it may have been clamped.
        Assert.Equal(point.Distance, projected, 1e-3f);
    }

    [Fact]
    public void Project_finds_the_nearer_leg_of_a_hairpin()
    {
        using var world = World.Create();
        // Up one side, round a bend, back down the other side four units across.
        var spline = MakeTrack(new(0, 0, 0), new(0, 0, 20), new(2, 0, 23), new(4, 0, 20), new(4, 0, 0));

        // 0.8 from the returning leg at X = 4 and 3.2 from the outgoing leg at X = 0.
        var target = new Vector3(3.2f, 0, 5);
        float onWayBack = spline.Project(target);
        var point = spline.Evaluate(onWayBack);

        Assert.True(onWayBack > spline.Length / 2f, $"projected to {onWayBack} of {spline.Length}");
        Assert.True(Vector3.Distance(target, point.Position) < 1f, $"closest point {point.Position}");
        // The closest point is where the line to the target stands square on the track.
        Assert.Equal(0f, Vector3.Dot(target - point.Position, point.Forward), 1e-3f);
        // The returning leg runs towards -Z, which confirms which leg was chosen.
        Assert.True(point.Forward.Z < -0.99f);
    }

    [Fact]
    public void Tracks_with_too_few_points_answer_without_failing()
    {
        using var world = World.Create();
        var empty = MakeTrack();
        empty.Transform.Position = new Vector3(1, 2, 3);
        var single = MakeTrack(new Vector3(4, 0, 4));

        Assert.Equal(0f, empty.Length);
        // With no points, the object's own position is the answer at whatever distance is asked
        // for.
        Assert.Equal(new Vector3(1, 2, 3), empty.Evaluate(10f).Position);
        Assert.Equal(0f, empty.Project(Vector3.One));
        Assert.Equal(0f, single.Length);
        Assert.Equal(new Vector3(4, 0, 4), single.Evaluate(10f).Position);
    }
}

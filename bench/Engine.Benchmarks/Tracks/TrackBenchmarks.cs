/*
 * Times lookups on one spline and a world frame in which a runner moves along it. Setup creates
 * the track, the follower and a projector aimed at the follower, then ticks once before anything
 * is measured. Evaluate and Project share m_Distance, which each call moves on, while Frame drives
 * the follower through its speed.
 */
using BenchmarkDotNet.Attributes;
using Engine.Tracks;

namespace Engine.Benchmarks.Tracks;

/// <summary>Track queries on a level-sized bend, and a frame with a runner following it and its projection.</summary>
[MemoryDiagnoser]
public class TrackBenchmarks
{
    private const float k_Frame = 1f / 60f;

    private World m_World = null!;
    private TrackSpline m_Spline = null!;
    private TrackFollower m_Follower = null!;
    private float m_Distance;

    [GlobalSetup]
    public void Setup()
    {
        m_World = World.Create();
        m_Spline = new SceneObject(m_World, "Track").AddComponent<TrackSpline>();
        m_Spline.SetPoints(new(0, 0, 0), new(0, 0, 40), new(6, 0, 80), new(18, 0, 115), new(26, 0, 150), new(28, 0, 185));

        m_Follower = new SceneObject(m_World, "Runner").AddComponent<TrackFollower>();
        m_Follower.Spline = m_Spline;
        var projector = new SceneObject(m_World, "Projection").AddComponent<TrackProjector>();
        projector.Spline = m_Spline;
        projector.Target = m_Follower.Transform;
        m_World.Tick(k_Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => m_World.Dispose();

    [Benchmark(Description = "Evaluate")]
    public Vector3 Evaluate()
    {
        // Steps on by 7.3 and wraps at the end, so calls land on different stretches: on a length
        // of 185, a distance of 180 is followed by 2.3.
        m_Distance = (m_Distance + 7.3f) % m_Spline.Length;
        return m_Spline.Evaluate(m_Distance).Position;
    }

    [Benchmark(Description = "Project")]
    public float Project()
    {
        m_Distance = (m_Distance + 7.3f) % m_Spline.Length;
        // The point is shifted off the track so the projection has a real gap to close. The figure
        // includes the Evaluate call that supplies the point.
        return m_Spline.Project(m_Spline.Evaluate(m_Distance).Position + new Vector3(1.5f, 0.5f, 0f));
    }

    /// <summary>
    /// The speed changes only at the two ends and is kept in between; at 10 units a second a frame
    /// covers about 0.17 units.
    /// </summary>
    [Benchmark(Description = "Frame: follower and projector")]
    public void Frame()
    {
        // Runs back and forth so the follower never parks at the end.
        m_Follower.Speed = m_Follower.IsAtEnd ? -10f : m_Follower.Distance <= 0f ? 10f : m_Follower.Speed;
        m_World.Tick(k_Frame);
    }
}

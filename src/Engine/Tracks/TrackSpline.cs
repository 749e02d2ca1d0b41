namespace Engine.Tracks;

/// <summary>
/// A smooth track through control points (centripetal Catmull-Rom), measured by distance along it.
/// </summary>
/// <remarks>
/// The curve is cut into short chords once, into a table of samples with their distance from the start;
/// distances map onto the curve through that table. The table is rebuilt on the next query after the
/// points change, or, for local points, after the object moves. Queries allocate nothing, and neither
/// does a rebuild unless the track grew beyond the table's size.
/// </remarks>
public sealed class TrackSpline : Component
{
    /// <summary>Chords per piece between two control points.</summary>
    public const int k_SamplesPerSegment = 32;

    private const int k_RefineSteps = 3;

    private readonly List<Vector3> m_Points = new();
    private TrackSpace m_Space = TrackSpace.Local;
    private bool m_IsDirty = true;
    private Matrix4x4 m_BuiltLocalToWorld;

    private Vector3[] m_WorldPoints = [];
    private TrackSegment[] m_Segments = [];
    private int m_SegmentCount;

    private Vector3[] m_SamplePositions = [];
    private float[] m_SampleDistances = [];
    private int m_SampleCount;
    private float m_Length;

    /// <summary>Whether the control points are relative to this object (the default) or world positions.</summary>
    public TrackSpace Space
    {
        get => m_Space;
        set
        {
            if (m_Space != value)
            {
                m_Space = value;
                m_IsDirty = true;
            }
        }
    }

    public int PointCount => m_Points.Count;

    /// <summary>Length of the track in world units.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return m_Length;
        }
    }

    /// <summary>How many times the sample table was built; a renderer that caches the track's mesh compares it.</summary>
    public int BuildCount { get; private set; }

    /// <summary>A control point as stored, in <see cref="Space"/>.</summary>
    public Vector3 GetPoint(int i_Index) => m_Points[i_Index];

    /// <summary>A control point in world space.</summary>
    public Vector3 GetWorldPoint(int i_Index) => m_Space == TrackSpace.Local ? Transform.TransformPoint(m_Points[i_Index]) : m_Points[i_Index];

    public void SetPoint(int i_Index, Vector3 i_Point)
    {
        m_Points[i_Index] = i_Point;
        m_IsDirty = true;
    }

    public void AddPoint(Vector3 i_Point)
    {
        m_Points.Add(i_Point);
        m_IsDirty = true;
    }

    /// <summary>Replaces every control point, in <see cref="Space"/>.</summary>
    public void SetPoints(params ReadOnlySpan<Vector3> i_Points)
    {
        m_Points.Clear();
        foreach (var point in i_Points)
        {
            m_Points.Add(point);
        }
        m_IsDirty = true;
    }

    public void ClearPoints()
    {
        m_Points.Clear();
        m_IsDirty = true;
    }

    /// <summary>
    /// The place at <paramref name="i_Distance"/> from the start, clamped to the track. A track without
    /// points answers with this object's own position and axes.
    /// </summary>
    public TrackPoint Evaluate(float i_Distance)
    {
        EnsureBuilt();
        if (m_SampleCount == 0)
        {
            return new TrackPoint(0f, Transform.Position, Transform.Forward, Transform.Up);
        }
        if (m_SampleCount == 1)
        {
            var forward = Transform.Forward;
            return new TrackPoint(0f, m_SamplePositions[0], forward, UpFor(forward));
        }

        float distance = Math.Clamp(i_Distance, 0f, m_Length);
        int i = FindInterval(m_SampleDistances, m_SampleCount, distance);
        float span = m_SampleDistances[i + 1] - m_SampleDistances[i];
        float fraction = span > 1e-9f ? (distance - m_SampleDistances[i]) / span : 0f;

        // Each sample sits at an even parameter step, so the interval maps linearly onto the piece.
        int segment = i / k_SamplesPerSegment;
        float u = (i - segment * k_SamplesPerSegment + fraction) / k_SamplesPerSegment;
        ref readonly var piece = ref m_Segments[segment];
        var position = piece.Position(u);
        var velocity = piece.Velocity(u);
        if (velocity.LengthSquared() < 1e-12f)
        {
            velocity = m_SamplePositions[i + 1] - m_SamplePositions[i];
        }
        var direction = velocity.LengthSquared() < 1e-12f ? Transform.Forward : Vector3.Normalize(velocity);
        return new TrackPoint(distance, position, direction, UpFor(direction));
    }

    /// <summary>Position alone at <paramref name="i_Distance"/>, clamped to the track.</summary>
    public Vector3 EvaluatePosition(float i_Distance) => Evaluate(i_Distance).Position;

    /// <summary>
    /// Distance along the track of the point closest to <paramref name="i_WorldPoint"/>. The whole track is
    /// searched, so a bend that comes back near an earlier stretch still finds the truly closest one.
    /// </summary>
    public float Project(Vector3 i_WorldPoint)
    {
        EnsureBuilt();
        if (m_SampleCount < 2)
        {
            return 0f;
        }

        int best = 0;
        float bestFraction = 0f;
        float bestSquared = float.MaxValue;
        for (int i = 0; i < m_SampleCount - 1; i++)
        {
            var a = m_SamplePositions[i];
            var ab = m_SamplePositions[i + 1] - a;
            float abSquared = ab.LengthSquared();
            float t = abSquared > 1e-12f ? Math.Clamp(Vector3.Dot(i_WorldPoint - a, ab) / abSquared, 0f, 1f) : 0f;
            float squared = Vector3.DistanceSquared(i_WorldPoint, a + ab * t);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                best = i;
                bestFraction = t;
            }
        }

        // The chord is close to the curve; a few Newton steps on the curve itself remove the rest.
        int segment = best / k_SamplesPerSegment;
        float u = (best - segment * k_SamplesPerSegment + bestFraction) / k_SamplesPerSegment;
        u = Refine(m_Segments[segment], i_WorldPoint, u);
        float sample = segment * k_SamplesPerSegment + u * k_SamplesPerSegment;
        int index = Math.Min((int)sample, m_SampleCount - 2);
        float rest = sample - index;
        return m_SampleDistances[index] + (m_SampleDistances[index + 1] - m_SampleDistances[index]) * rest;
    }

    /// <summary>The place on the track closest to <paramref name="i_WorldPoint"/>.</summary>
    public TrackPoint ProjectPoint(Vector3 i_WorldPoint) => Evaluate(Project(i_WorldPoint));

    private static float Refine(in TrackSegment i_Segment, Vector3 i_Target, float i_U)
    {
        float u = i_U;
        float bestSquared = Vector3.DistanceSquared(i_Segment.Position(u), i_Target);
        for (int step = 0; step < k_RefineSteps; step++)
        {
            var offset = i_Segment.Position(u) - i_Target;
            var velocity = i_Segment.Velocity(u);
            float slope = Vector3.Dot(offset, velocity);
            float curvature = velocity.LengthSquared() + Vector3.Dot(offset, i_Segment.Acceleration(u));
            if (curvature <= 1e-9f)
            {
                break;
            }
            float next = Math.Clamp(u - slope / curvature, 0f, 1f);
            float squared = Vector3.DistanceSquared(i_Segment.Position(next), i_Target);
            if (squared >= bestSquared)
            {
                break;
            }
            bestSquared = squared;
            u = next;
        }
        return u;
    }

    /// <summary>Index i with distances[i] ≤ value ≤ distances[i + 1], for a sorted table of at least two entries.</summary>
    private static int FindInterval(float[] i_Table, int i_Count, float i_Value)
    {
        int low = 0;
        int high = i_Count - 1;
        while (high - low > 1)
        {
            int middle = (low + high) >> 1;
            if (i_Table[middle] <= i_Value)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    private Vector3 UpFor(Vector3 i_Forward)
    {
        var reference = m_Space == TrackSpace.Local ? Transform.Up : Vector3.UnitY;
        var up = reference - i_Forward * Vector3.Dot(reference, i_Forward);
        if (up.LengthSquared() < 1e-8f)
        {
            // The track runs straight along the reference up: lean on the object's forward instead.
            var fallback = MathF.Abs(i_Forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
            up = fallback - i_Forward * Vector3.Dot(fallback, i_Forward);
        }
        return Vector3.Normalize(up);
    }

    private void EnsureBuilt()
    {
        if (m_Space == TrackSpace.Local)
        {
            var localToWorld = Transform.LocalToWorld;
            if (!m_IsDirty && localToWorld == m_BuiltLocalToWorld)
            {
                return;
            }
            m_BuiltLocalToWorld = localToWorld;
        }
        else if (!m_IsDirty)
        {
            return;
        }
        m_IsDirty = false;
        Build();
    }

    private void Build()
    {
        BuildCount++;
        int count = m_Points.Count;
        EnsureCapacity(ref m_WorldPoints, count);
        for (int i = 0; i < count; i++)
        {
            m_WorldPoints[i] = m_Space == TrackSpace.Local ? Vector3.Transform(m_Points[i], m_BuiltLocalToWorld) : m_Points[i];
        }

        m_Length = 0f;
        m_SegmentCount = Math.Max(count - 1, 0);
        if (count == 0)
        {
            m_SampleCount = 0;
            return;
        }
        if (count == 1)
        {
            EnsureCapacity(ref m_SamplePositions, 1);
            EnsureCapacity(ref m_SampleDistances, 1);
            m_SamplePositions[0] = m_WorldPoints[0];
            m_SampleDistances[0] = 0f;
            m_SampleCount = 1;
            return;
        }

        EnsureCapacity(ref m_Segments, m_SegmentCount);
        for (int s = 0; s < m_SegmentCount; s++)
        {
            // Past either end the curve leans on a mirrored point, so the ends run straight out.
            var p1 = m_WorldPoints[s];
            var p2 = m_WorldPoints[s + 1];
            var p0 = s > 0 ? m_WorldPoints[s - 1] : 2f * p1 - p2;
            var p3 = s + 2 < count ? m_WorldPoints[s + 2] : 2f * p2 - p1;
            m_Segments[s] = TrackSegment.CatmullRom(p0, p1, p2, p3);
        }

        m_SampleCount = m_SegmentCount * k_SamplesPerSegment + 1;
        EnsureCapacity(ref m_SamplePositions, m_SampleCount);
        EnsureCapacity(ref m_SampleDistances, m_SampleCount);
        m_SamplePositions[0] = m_WorldPoints[0];
        m_SampleDistances[0] = 0f;
        int index = 1;
        for (int s = 0; s < m_SegmentCount; s++)
        {
            for (int k = 1; k <= k_SamplesPerSegment; k++)
            {
                var position = m_Segments[s].Position(k / (float)k_SamplesPerSegment);
                m_Length += Vector3.Distance(m_SamplePositions[index - 1], position);
                m_SamplePositions[index] = position;
                m_SampleDistances[index] = m_Length;
                index++;
            }
        }
    }

    private static void EnsureCapacity<T>(ref T[] i_Array, int i_Count)
    {
        if (i_Array.Length < i_Count)
        {
            i_Array = new T[Math.Max(i_Count, i_Array.Length * 2)];
        }
    }
}

namespace Engine.Tracks;

/// <summary>
/// Moves its object along a <see cref="TrackSpline"/> at <see cref="Speed"/> units per second of game time.
/// </summary>
/// <remarks>
/// It moves in its per-frame hook, early in the frame (<see cref="k_ExecutionOrder"/>), so that scripts
/// reading its position in their own per-frame hook see where it is this frame. A speed set during a
/// frame is therefore used from the next frame on. Setting <see cref="Distance"/> or <see cref="Spline"/>
/// puts the object on its new place at once.
/// </remarks>
[ExecutionOrder(k_ExecutionOrder)]
public sealed class TrackFollower : Component
{
    public const int k_ExecutionOrder = -100;

    private TrackSpline? m_Spline;
    private float m_Distance;
    private bool m_HasReportedEnd;

    /// <summary>Raised once when the follower reaches the end of its track; moving back from the end re-arms it.</summary>
    public event Action<TrackFollower>? OnEndReached;

    public TrackSpline? Spline
    {
        get => m_Spline;
        set
        {
            m_Spline = value;
            m_Distance = Clamp(m_Distance);
            m_HasReportedEnd = false;
            Apply();
        }
    }

    /// <summary>Distance along the track, clamped to its length.</summary>
    public float Distance
    {
        get => m_Distance;
        set
        {
            m_Distance = Clamp(value);
            if (m_Spline is null || m_Distance < m_Spline.Length)
            {
                m_HasReportedEnd = false;
            }
            Apply();
        }
    }

    /// <summary>World units per second of game time; negative runs backwards.</summary>
    public float Speed { get; set; }

    /// <summary>While off, the follower neither moves nor places its object.</summary>
    public bool IsFollowing { get; set; } = true;

    /// <summary>Turns the object so that its forward axis runs along the track.</summary>
    public bool FollowRotation { get; set; } = true;

    /// <summary>Offset from the track in the track's frame: x to the right, y up, z forward.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Whether the follower stands at the end of its track.</summary>
    public bool IsAtEnd => m_Spline is not null && m_Distance >= m_Spline.Length;

    /// <summary>Where on the track the follower stands now.</summary>
    public TrackPoint Current => m_Spline?.Evaluate(m_Distance) ?? new TrackPoint(0f, Transform.Position, Transform.Forward, Transform.Up);

    protected override void Update()
    {
        if (!IsFollowing || m_Spline is null)
        {
            return;
        }
        m_Distance = Clamp(m_Distance + Speed * World.Clock.DeltaTime);
        Apply();

        if (m_Distance >= m_Spline.Length)
        {
            if (!m_HasReportedEnd)
            {
                m_HasReportedEnd = true;
                OnEndReached?.Invoke(this);
            }
        }
        else
        {
            m_HasReportedEnd = false;
        }
    }

    private float Clamp(float i_Distance) => m_Spline is null ? MathF.Max(i_Distance, 0f) : Math.Clamp(i_Distance, 0f, m_Spline.Length);

    private void Apply()
    {
        if (m_Spline is null || !IsFollowing)
        {
            return;
        }
        var point = m_Spline.Evaluate(m_Distance);
        Transform.Position = point.Offset(Offset);
        if (FollowRotation)
        {
            Transform.Rotation = point.Rotation;
        }
    }
}

namespace Engine.Tracks;

/// <summary>
/// Keeps its object at the point of a <see cref="TrackSpline"/> closest to <see cref="Target"/>, turned
/// along the track there.
/// </summary>
/// <remarks>
/// It projects in its after-update hook, once everything has moved for the frame, and early among
/// those hooks (<see cref="k_ExecutionOrder"/>), so that other after-update code (a body turning towards
/// the track's direction) reads this frame's projection. <see cref="Refresh"/> projects at once.
/// </remarks>
[ExecutionOrder(k_ExecutionOrder)]
public sealed class TrackProjector : Component
{
    public const int k_ExecutionOrder = -100;

    private TrackSpline? m_Spline;
    private TrackPoint m_Projection = new(0f, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);

    public TrackSpline? Spline
    {
        get => m_Spline;
        set
        {
            m_Spline = value;
            Refresh();
        }
    }

    /// <summary>The object whose closest track point is followed.</summary>
    public Transform? Target { get; set; }

    /// <summary>Moves the object onto the projection; when off, only the projected values are kept up to date.</summary>
    public bool ApplyPosition { get; set; } = true;

    /// <summary>Turns the object along the track at the projection.</summary>
    public bool ApplyRotation { get; set; } = true;

    /// <summary>Distance along the track of the last projection.</summary>
    public float Distance => m_Projection.Distance;

    /// <summary>World position of the last projection.</summary>
    public Vector3 Position => m_Projection.Position;

    /// <summary>Unit direction of the track at the last projection.</summary>
    public Vector3 Direction => m_Projection.Forward;

    public TrackPoint Projection => m_Projection;

    protected override void LateUpdate() => Refresh();

    /// <summary>Projects the target now and places the object; does nothing without a track and a target.</summary>
    public void Refresh()
    {
        if (m_Spline is null || Target is null)
        {
            return;
        }
        m_Projection = m_Spline.ProjectPoint(Target.Position);
        if (ApplyPosition)
        {
            Transform.Position = m_Projection.Position;
        }
        if (ApplyRotation)
        {
            Transform.Rotation = m_Projection.Rotation;
        }
    }
}

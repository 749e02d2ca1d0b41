namespace Engine.Tracks;

/// <summary>A place on a track: where it is, which way the track runs there and which way is up.</summary>
public readonly struct TrackPoint(float i_Distance, Vector3 i_Position, Vector3 i_Forward, Vector3 i_Up)
{
    /// <summary>Distance along the track from its start, in world units.</summary>
    public float Distance { get; } = i_Distance;

    public Vector3 Position { get; } = i_Position;

    /// <summary>Unit direction of travel.</summary>
    public Vector3 Forward { get; } = i_Forward;

    /// <summary>Unit up, perpendicular to <see cref="Forward"/>.</summary>
    public Vector3 Up { get; } = i_Up;

    /// <summary>Unit right of the direction of travel (+X of <see cref="Rotation"/>).</summary>
    public Vector3 Right => Vector3.Cross(Up, Forward);

    /// <summary>A rotation whose +Z runs along the track and whose +Y is <see cref="Up"/>.</summary>
    public Quaternion Rotation => MathUtil.LookRotation(Forward, Up);

    /// <summary>A point offset from this one in the track's frame (x right, y up, z forward).</summary>
    public Vector3 Offset(Vector3 i_Local) => Position + Right * i_Local.X + Up * i_Local.Y + Forward * i_Local.Z;
}

namespace Engine.Physics;

/// <summary>
/// Whether the drawing of a body should be smoothed between physics steps. The simulation itself does not
/// interpolate; a renderer that draws faster than the step may read the flag and blend the last two poses.
/// </summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}

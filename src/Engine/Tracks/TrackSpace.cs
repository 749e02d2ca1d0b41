namespace Engine.Tracks;

/// <summary>Where a spline's control points live.</summary>
public enum TrackSpace
{
    /// <summary>Points are relative to the spline's object and move, turn and scale with it.</summary>
    Local,

    /// <summary>Points are world positions; the object's transform does not matter.</summary>
    World,
}

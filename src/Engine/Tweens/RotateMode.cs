namespace Engine.Tweens;

/// <summary>How a rotation tween given in Euler degrees turns.</summary>
public enum RotateMode
{
    /// <summary>Along the shortest rotation to the end orientation; full turns are lost.</summary>
    Fast,

    /// <summary>Interpolates the Euler angles themselves, so 0 to 360 makes a full turn.</summary>
    FastBeyond360,

    /// <summary>Adds the angles about the object's own axes, on top of its rotation at the start.</summary>
    LocalAxisAdd,

    /// <summary>Adds the angles about the world axes, on top of its rotation at the start.</summary>
    WorldAxisAdd,
}

namespace Engine.Physics;

/// <summary>How a force passed to a <see cref="Rigidbody"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step; heavier bodies speed up less.</summary>
    Force,

    /// <summary>An acceleration over the next physics step, the same for any mass.</summary>
    Acceleration,

    /// <summary>A change of momentum, applied at once; heavier bodies speed up less.</summary>
    Impulse,

    /// <summary>A change of velocity, applied at once, the same for any mass.</summary>
    VelocityChange,
}

namespace Engine.Physics;

/// <summary>
/// A contact that began during a step, copied out of the library's callback so that nothing of the library's
/// reused contact data is kept. The normal points from <see cref="First"/> towards <see cref="Second"/>.
/// </summary>
internal readonly record struct ContactBegin(
    Collider First,
    Collider Second,
    Vector3 Point,
    Vector3 Normal,
    Vector3 FirstVelocity,
    Vector3 SecondVelocity);

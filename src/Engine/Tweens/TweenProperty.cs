namespace Engine.Tweens;

/// <summary>
/// Where a value tween reads and writes: the caller's getter and setter, or a transform property reached
/// without delegates so that transform tweens allocate nothing beyond their pooled body.
/// </summary>
internal enum TweenProperty
{
    Custom,
    Position,
    LocalPosition,
    PositionX,
    PositionY,
    PositionZ,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScale,
    Rotation,
    LocalRotation,
}

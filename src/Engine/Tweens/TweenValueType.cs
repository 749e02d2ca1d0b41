namespace Engine.Tweens;

/// <summary>The type of the property a value tween writes; values travel as <see cref="Vector4"/> inside.</summary>
internal enum TweenValueType
{
    Float,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
}

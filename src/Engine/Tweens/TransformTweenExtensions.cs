namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform, run by the transform's world. Each tween's target is the transform, so
/// <see cref="KillTweens"/> stops them and they die with its scene object. Punches and shakes work on the
/// local values and come back to where they started.
/// </summary>
public static class TransformTweenExtensions
{
    private const int k_DefaultVibrato = 10;
    private const float k_DefaultElasticity = 1f;
    private const float k_DefaultRandomness = 90f;

    public static Tween MoveTo(this Transform i_Transform, Vector3 i_End, float i_Duration) =>
        Vector3Tween(i_Transform, TweenProperty.Position, i_End, i_Duration);

    public static Tween LocalMoveTo(this Transform i_Transform, Vector3 i_End, float i_Duration) =>
        Vector3Tween(i_Transform, TweenProperty.LocalPosition, i_End, i_Duration);

    public static Tween MoveXTo(this Transform i_Transform, float i_End, float i_Duration) =>
        FloatTween(i_Transform, TweenProperty.PositionX, i_End, i_Duration);

    public static Tween MoveYTo(this Transform i_Transform, float i_End, float i_Duration) =>
        FloatTween(i_Transform, TweenProperty.PositionY, i_End, i_Duration);

    public static Tween MoveZTo(this Transform i_Transform, float i_End, float i_Duration) =>
        FloatTween(i_Transform, TweenProperty.PositionZ, i_End, i_Duration);

    public static Tween LocalMoveXTo(this Transform i_Transform, float i_End, float i_Duration) =>
        FloatTween(i_Transform, TweenProperty.LocalPositionX, i_End, i_Duration);

    public static Tween LocalMoveYTo(this Transform i_Transform, float i_End, float i_Duration) =>
        FloatTween(i_Transform, TweenProperty.LocalPositionY, i_End, i_Duration);

    public static Tween LocalMoveZTo(this Transform i_Transform, float i_End, float i_Duration) =>
        FloatTween(i_Transform, TweenProperty.LocalPositionZ, i_End, i_Duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween ScaleTo(this Transform i_Transform, Vector3 i_End, float i_Duration) =>
        Vector3Tween(i_Transform, TweenProperty.LocalScale, i_End, i_Duration);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween ScaleTo(this Transform i_Transform, float i_End, float i_Duration) =>
        Vector3Tween(i_Transform, TweenProperty.LocalScale, new Vector3(i_End), i_Duration);

    /// <summary>Turns the world rotation to (or, for the adding modes, by) Euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform i_Transform, Vector3 i_EulerDegrees, float i_Duration, RotateMode i_Mode = RotateMode.Fast) =>
        EulerTween(i_Transform, TweenProperty.Rotation, i_EulerDegrees, i_Duration, i_Mode);

    /// <summary>Turns the local rotation to (or, for the adding modes, by) Euler angles in degrees.</summary>
    public static Tween LocalRotateTo(this Transform i_Transform, Vector3 i_EulerDegrees, float i_Duration, RotateMode i_Mode = RotateMode.Fast) =>
        EulerTween(i_Transform, TweenProperty.LocalRotation, i_EulerDegrees, i_Duration, i_Mode);

    public static Tween RotateTo(this Transform i_Transform, Quaternion i_End, float i_Duration) =>
        Manager(i_Transform).ToTransform(i_Transform, TweenProperty.Rotation, TweenValueType.Quaternion, TweenValueMode.Slerp, TweenValue.ToVector4(i_End), i_Duration);

    public static Tween LocalRotateTo(this Transform i_Transform, Quaternion i_End, float i_Duration) =>
        Manager(i_Transform).ToTransform(i_Transform, TweenProperty.LocalRotation, TweenValueType.Quaternion, TweenValueMode.Slerp, TweenValue.ToVector4(i_End), i_Duration);

    /// <summary>
    /// Knocks the local position towards <paramref name="i_Punch"/> and lets it spring back:
    /// <paramref name="i_Vibrato"/> swings, back swings scaled by <paramref name="i_Elasticity"/> (0 to 1).
    /// </summary>
    public static Tween PunchPosition(this Transform i_Transform, Vector3 i_Punch, float i_Duration, int i_Vibrato = k_DefaultVibrato, float i_Elasticity = k_DefaultElasticity) =>
        Punch(i_Transform, TweenProperty.LocalPosition, TweenValueType.Vector3, i_Punch, i_Duration, i_Vibrato, i_Elasticity);

    public static Tween PunchScale(this Transform i_Transform, Vector3 i_Punch, float i_Duration, int i_Vibrato = k_DefaultVibrato, float i_Elasticity = k_DefaultElasticity) =>
        Punch(i_Transform, TweenProperty.LocalScale, TweenValueType.Vector3, i_Punch, i_Duration, i_Vibrato, i_Elasticity);

    /// <summary>Punches the local rotation by Euler degrees about its own axes.</summary>
    public static Tween PunchRotation(this Transform i_Transform, Vector3 i_PunchDegrees, float i_Duration, int i_Vibrato = k_DefaultVibrato, float i_Elasticity = k_DefaultElasticity) =>
        Punch(i_Transform, TweenProperty.LocalRotation, TweenValueType.Quaternion, i_PunchDegrees, i_Duration, i_Vibrato, i_Elasticity);

    /// <summary>
    /// Shakes the local position: <paramref name="i_Vibrato"/> swings over the duration, each axis within its
    /// strength, directions straying by up to <paramref name="i_Randomness"/> degrees, fading out when asked.
    /// The swings are drawn from the world's random source.
    /// </summary>
    public static Tween ShakePosition(this Transform i_Transform, float i_Duration, Vector3 i_Strength, int i_Vibrato = k_DefaultVibrato, float i_Randomness = k_DefaultRandomness, bool i_FadeOut = true) =>
        Shake(i_Transform, TweenProperty.LocalPosition, TweenValueType.Vector3, i_Duration, i_Strength, i_Vibrato, i_Randomness, i_FadeOut);

    public static Tween ShakePosition(this Transform i_Transform, float i_Duration, float i_Strength = 1f, int i_Vibrato = k_DefaultVibrato, float i_Randomness = k_DefaultRandomness, bool i_FadeOut = true) =>
        Shake(i_Transform, TweenProperty.LocalPosition, TweenValueType.Vector3, i_Duration, new Vector3(i_Strength), i_Vibrato, i_Randomness, i_FadeOut);

    /// <summary>Shakes the local rotation by up to the strength in degrees about each of its own axes.</summary>
    public static Tween ShakeRotation(this Transform i_Transform, float i_Duration, Vector3 i_StrengthDegrees, int i_Vibrato = k_DefaultVibrato, float i_Randomness = k_DefaultRandomness, bool i_FadeOut = true) =>
        Shake(i_Transform, TweenProperty.LocalRotation, TweenValueType.Quaternion, i_Duration, i_StrengthDegrees, i_Vibrato, i_Randomness, i_FadeOut);

    public static Tween ShakeRotation(this Transform i_Transform, float i_Duration, float i_StrengthDegrees = 90f, int i_Vibrato = k_DefaultVibrato, float i_Randomness = k_DefaultRandomness, bool i_FadeOut = true) =>
        Shake(i_Transform, TweenProperty.LocalRotation, TweenValueType.Quaternion, i_Duration, new Vector3(i_StrengthDegrees), i_Vibrato, i_Randomness, i_FadeOut);

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform i_Transform, bool i_Complete = false) => Manager(i_Transform).KillByTarget(i_Transform, i_Complete);

    private static TweenManager Manager(Transform i_Transform)
    {
        ArgumentNullException.ThrowIfNull(i_Transform);
        return i_Transform.SceneObject.World.Tweens;
    }

    private static Tween Vector3Tween(Transform i_Transform, TweenProperty i_Property, Vector3 i_End, float i_Duration) =>
        Manager(i_Transform).ToTransform(i_Transform, i_Property, TweenValueType.Vector3, TweenValueMode.Lerp, new Vector4(i_End, 0f), i_Duration);

    private static Tween FloatTween(Transform i_Transform, TweenProperty i_Property, float i_End, float i_Duration) =>
        Manager(i_Transform).ToTransform(i_Transform, i_Property, TweenValueType.Float, TweenValueMode.Lerp, new Vector4(i_End, 0f, 0f, 0f), i_Duration);

    private static Tween EulerTween(Transform i_Transform, TweenProperty i_Property, Vector3 i_EulerDegrees, float i_Duration, RotateMode i_Mode)
    {
        var manager = Manager(i_Transform);
        return i_Mode switch
        {
            RotateMode.FastBeyond360 => manager.ToTransform(i_Transform, i_Property, TweenValueType.Quaternion, TweenValueMode.EulerLerp, new Vector4(i_EulerDegrees, 0f), i_Duration),
            RotateMode.LocalAxisAdd => manager.ToTransform(i_Transform, i_Property, TweenValueType.Quaternion, TweenValueMode.LocalAxisAdd, new Vector4(i_EulerDegrees, 0f), i_Duration),
            RotateMode.WorldAxisAdd => manager.ToTransform(i_Transform, i_Property, TweenValueType.Quaternion, TweenValueMode.WorldAxisAdd, new Vector4(i_EulerDegrees, 0f), i_Duration),
            _ => manager.ToTransform(i_Transform, i_Property, TweenValueType.Quaternion, TweenValueMode.Slerp, TweenValue.ToVector4(MathUtil.FromEulerDegrees(i_EulerDegrees)), i_Duration),
        };
    }

    private static Tween Punch(Transform i_Transform, TweenProperty i_Property, TweenValueType i_Type, Vector3 i_Punch, float i_Duration, int i_Vibrato, float i_Elasticity)
    {
        var tween = Manager(i_Transform).ToTransform(i_Transform, i_Property, i_Type, TweenValueMode.Punch, new Vector4(i_Punch, 0f), i_Duration);
        var core = tween.Core!;
        core.Value.Vibrato = i_Vibrato;
        core.Value.Spread = i_Elasticity;
        // The bounce itself is the shape: its timeline runs straight unless the caller eases it.
        core.Ease = Ease.Linear;
        return tween;
    }

    private static Tween Shake(Transform i_Transform, TweenProperty i_Property, TweenValueType i_Type, float i_Duration, Vector3 i_Strength, int i_Vibrato, float i_Randomness, bool i_FadeOut)
    {
        var manager = Manager(i_Transform);
        var tween = manager.ToTransform(i_Transform, i_Property, i_Type, TweenValueMode.Shake, new Vector4(i_Strength, 0f), i_Duration);
        var core = tween.Core!;
        core.Value.Vibrato = i_Vibrato;
        core.Value.Spread = i_Randomness;
        core.Value.FadeOut = i_FadeOut;
        core.Value.Seed = (uint)manager.World.Random.Range(0, int.MaxValue);
        core.Ease = Ease.Linear;
        return tween;
    }
}

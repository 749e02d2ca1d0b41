/*
 * Works out and writes the value of one tween at a given eased progress. Capture must run first:
 * it reads the current value and stores start and end values, which Apply then turns into a write
 * by the math of the mode. Increment shifts those stored ends by one pass, and RestoreBase puts
 * back the ones Capture saved. Reads and writes go either to a transform property or, for Custom,
 * through the caller's delegates. Capture, Increment and RestoreBase change the struct, so call
 * them on the stored instance; a copy would lose the result.
 */
namespace Engine.Tweens;

/// <summary>
/// What a value tween animates and how: where it reads and writes, its start and end values and the
/// math of its mode. Every value travels as a <see cref="Vector4"/> (a float in X, a rotation as X, Y, Z, W),
/// so one pooled body serves every value type without boxing.
/// </summary>
internal struct TweenValue
{
    public TweenValueMode Mode;
    /// <summary>
    /// For Custom this picks the delegate type to cast to. WriteOffset also reads it for transform
    /// properties, so a rotation must carry Quaternion here or a punch would be added to its raw
    /// components.
    /// </summary>
    public TweenValueType ValueType;
    public TweenProperty Property;
    /// <summary>
    /// Must be set for each property except Custom, whose path never touches it and so allows null.
    /// </summary>
    public Transform? Transform;

    /// <summary>A Func of the value type, for <see cref="TweenProperty.Custom"/>.</summary>
    public Delegate? Getter;

    /// <summary>An Action of the value type, for <see cref="TweenProperty.Custom"/>.</summary>
    public Delegate? Setter;

    /// <summary>The end value as the caller gave it: a target, an offset when relative, or a punch or shake strength.</summary>
    public Vector4 Input;

    /// <summary>
    /// For Lerp, Slerp and EulerLerp these are the two ends of the path. In the other modes End is
    /// an amount, in degrees for turns, and only Start is a value the property can hold.
    /// </summary>
    public Vector4 Start;
    public Vector4 End;

    // Values at capture, put back when a tween with incremental loops restarts or jumps back.
    public Vector4 BaseStart;
    public Vector4 BaseEnd;

    /// <summary>
    /// Set by Capture and not cleared by any method here, RestoreBase included.
    /// </summary>
    public bool IsCaptured;
    /// <summary>
    /// IsRelative and IsFrom matter only to Lerp, Slerp and EulerLerp; added turns, punches and
    /// shakes are measured from the start value anyway.
    /// </summary>
    public bool IsRelative;
    public bool IsFrom;

    /// <summary>
    /// Number of swings of a punch or points of a shake; TweenShapes treats anything below 1 as 1.
    /// </summary>
    public int Vibrato;

    /// <summary>Punch: how far back swings go (0 to 1). Shake: how far directions stray, in degrees.</summary>
    public float Spread;

    /// <summary>
    /// Shake only: with 10 points the first has full strength and the last a tenth; when false all
    /// have full strength.
    /// </summary>
    public bool FadeOut;
    /// <summary>
    /// The shake is a pure function of seed and progress, so replaying with the same seed repeats
    /// the same jitter.
    /// </summary>
    public uint Seed;

    /// <summary>Reads the current value and fixes the start and end values.</summary>
    public void Capture()
    {
        var current = Read();
        switch (Mode)
        {
            case TweenValueMode.Lerp:
            {
                // With current 5 and input 3, a relative tween runs from 5 to 8, and a relative
                // From tween from 8 to 5.
                var target = IsRelative ? current + Input : Input;
                SetEnds(current, target);
                break;
            }
            case TweenValueMode.Slerp:
            {
                // The input stands on the right of the product, so it turns about the current
                // rotation's own axes.
                var target = IsRelative ? ToVector4(AsQuaternion(current) * AsQuaternion(Input)) : Input;
                SetEnds(current, target);
                break;
            }
            case TweenValueMode.EulerLerp:
            {
                // Interpolating degrees keeps long turns: 0 to 360 spins once round, where Slerp
                // would see two equal rotations and stay still.
                var euler = new Vector4(MathUtil.ToEulerDegrees(AsQuaternion(current)), 0f);
                var target = IsRelative ? euler + Input : Input;
                SetEnds(euler, target);
                break;
            }
            default:
                // Added turns, punches and shakes keep the start and carry their amount in End.
                Start = current;
                End = Input;
                break;
        }
        // Saved after the ends are settled, so RestoreBase needs no second read of a property the
        // tween has since moved.
        BaseStart = Start;
        BaseEnd = End;
        IsCaptured = true;
    }

    /// <summary>Writes the value at eased progress <paramref name="i_Eased"/>.</summary>
    public readonly void Apply(float i_Eased)
    {
        switch (Mode)
        {
            case TweenValueMode.Lerp:
                // Progress is not clamped, so an ease that overshoots carries through: from 0 to
                // 10 at 1.1 writes 11.
                Write(Start + (End - Start) * i_Eased);
                break;
            case TweenValueMode.Slerp:
                Write(ToVector4(Quaternion.Slerp(AsQuaternion(Start), AsQuaternion(End), i_Eased)));
                break;
            case TweenValueMode.EulerLerp:
                Write(ToVector4(MathUtil.FromEulerDegrees(AsVector3(Start + (End - Start) * i_Eased))));
                break;
            case TweenValueMode.LocalAxisAdd:
                // The degrees are scaled before they become a quaternion, so turns beyond 180
                // survive: 720 at progress 0.5 gives a full 360. Start on the left makes the turn
                // local; WorldAxisAdd swaps the order.
                Write(ToVector4(AsQuaternion(Start) * MathUtil.FromEulerDegrees(AsVector3(End) * i_Eased)));
                break;
            case TweenValueMode.WorldAxisAdd:
                Write(ToVector4(MathUtil.FromEulerDegrees(AsVector3(End) * i_Eased) * AsQuaternion(Start)));
                break;
            case TweenValueMode.Punch:
                WriteOffset(AsVector3(End) * TweenShapes.Punch(i_Eased, Vibrato, Spread));
                break;
            case TweenValueMode.Shake:
                WriteOffset(TweenShapes.Shake(i_Eased, AsVector3(End), Vibrato, Spread, FadeOut, Seed));
                break;
        }
    }

    /// <summary>Moves start and end on by one pass, for incremental loops.</summary>
    public void Increment()
    {
        // Punch and Shake have no case because their offset is zero at progress 1, so each pass
        // already ends at Start.
        switch (Mode)
        {
            case TweenValueMode.Lerp:
            case TweenValueMode.EulerLerp:
            {
                // Taken before Start is overwritten. A pass from 0 to 10 is followed by one from
                // 10 to 20.
                var change = End - Start;
                Start = End;
                End += change;
                break;
            }
            case TweenValueMode.Slerp:
            {
                var start = AsQuaternion(Start);
                var end = AsQuaternion(End);
                // The turn that leads from start to end, applied once more to end: 0 to 30 degrees
                // about an axis becomes 30 to 60. Normalizing keeps rounding errors from building
                // up over many loops.
                var turn = end * Quaternion.Inverse(start);
                Start = End;
                End = ToVector4(Quaternion.Normalize(turn * end));
                break;
            }
            case TweenValueMode.LocalAxisAdd:
                // Only Start moves on by the whole turn; End stays, as it holds the amount per
                // pass.
                Start = ToVector4(AsQuaternion(Start) * MathUtil.FromEulerDegrees(AsVector3(End)));
                break;
            case TweenValueMode.WorldAxisAdd:
                Start = ToVector4(MathUtil.FromEulerDegrees(AsVector3(End)) * AsQuaternion(Start));
                break;
        }
    }

    public void RestoreBase()
    {
        Start = BaseStart;
        End = BaseEnd;
    }

    private void SetEnds(Vector4 i_Current, Vector4 i_Target)
    {
        // A From tween swaps the ends, so it starts at the given value and finishes at the one
        // read at capture.
        Start = IsFrom ? i_Target : i_Current;
        End = IsFrom ? i_Current : i_Target;
    }

    private readonly void WriteOffset(Vector3 i_Offset)
    {
        if (ValueType == TweenValueType.Quaternion)
        {
            // Adding to quaternion components would not give a rotation, so the offset is taken as
            // Euler degrees about the start rotation's own axes.
            Write(ToVector4(AsQuaternion(Start) * MathUtil.FromEulerDegrees(i_Offset)));
        }
        else
        {
            // W gets no offset, so a Vector4 keeps its starting W.
            Write(Start + new Vector4(i_Offset, 0f));
        }
    }

    private readonly Vector4 Read()
    {
        var transform = Transform!;
        switch (Property)
        {
            case TweenProperty.Position:
                return new Vector4(transform.Position, 0f);
            case TweenProperty.LocalPosition:
                return new Vector4(transform.LocalPosition, 0f);
            case TweenProperty.PositionX:
                return new Vector4(transform.Position.X, 0f, 0f, 0f);
            case TweenProperty.PositionY:
                // Single-axis values sit in X whichever axis they come from, as the float math and
                // Write expect.
                return new Vector4(transform.Position.Y, 0f, 0f, 0f);
            case TweenProperty.PositionZ:
                return new Vector4(transform.Position.Z, 0f, 0f, 0f);
            case TweenProperty.LocalPositionX:
                return new Vector4(transform.LocalPosition.X, 0f, 0f, 0f);
            case TweenProperty.LocalPositionY:
                return new Vector4(transform.LocalPosition.Y, 0f, 0f, 0f);
            case TweenProperty.LocalPositionZ:
                return new Vector4(transform.LocalPosition.Z, 0f, 0f, 0f);
            case TweenProperty.LocalScale:
                return new Vector4(transform.LocalScale, 0f);
            case TweenProperty.Rotation:
                return ToVector4(transform.Rotation);
            case TweenProperty.LocalRotation:
                return ToVector4(transform.LocalRotation);
            default:
                return ReadCustom();
        }
    }

    private readonly Vector4 ReadCustom()
    {
        switch (ValueType)
        {
            case TweenValueType.Float:
                // The cast needs the exact delegate type for ValueType; a mismatch throws
                // InvalidCastException.
                return new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f);
            case TweenValueType.Vector2:
                var vector2 = ((Func<Vector2>)Getter!)();
                return new Vector4(vector2, 0f, 0f);
            case TweenValueType.Vector3:
                return new Vector4(((Func<Vector3>)Getter!)(), 0f);
            case TweenValueType.Vector4:
                return ((Func<Vector4>)Getter!)();
            default:
                return ToVector4(((Func<Quaternion>)Getter!)());
        }
    }

    private readonly void Write(Vector4 i_Value)
    {
        var transform = Transform!;
        switch (Property)
        {
            case TweenProperty.Position:
                transform.Position = AsVector3(i_Value);
                break;
            case TweenProperty.LocalPosition:
                transform.LocalPosition = AsVector3(i_Value);
                break;
            case TweenProperty.PositionX:
                // The position is read again at each write so that only this axis changes, which
                // lets separate tweens drive X, Y and Z of one transform together.
                transform.Position = transform.Position with { X = i_Value.X };
                break;
            case TweenProperty.PositionY:
                transform.Position = transform.Position with { Y = i_Value.X };
                break;
            case TweenProperty.PositionZ:
                transform.Position = transform.Position with { Z = i_Value.X };
                break;
            case TweenProperty.LocalPositionX:
                transform.LocalPosition = transform.LocalPosition with { X = i_Value.X };
                break;
            case TweenProperty.LocalPositionY:
                transform.LocalPosition = transform.LocalPosition with { Y = i_Value.X };
                break;
            case TweenProperty.LocalPositionZ:
                transform.LocalPosition = transform.LocalPosition with { Z = i_Value.X };
                break;
            case TweenProperty.LocalScale:
                transform.LocalScale = AsVector3(i_Value);
                break;
            case TweenProperty.Rotation:
                transform.Rotation = AsQuaternion(i_Value);
                break;
            case TweenProperty.LocalRotation:
                transform.LocalRotation = AsQuaternion(i_Value);
                break;
            default:
                WriteCustom(i_Value);
                break;
        }
    }

    private readonly void WriteCustom(Vector4 i_Value)
    {
        switch (ValueType)
        {
            case TweenValueType.Float:
                ((Action<float>)Setter!)(i_Value.X);
                break;
            case TweenValueType.Vector2:
                ((Action<Vector2>)Setter!)(new Vector2(i_Value.X, i_Value.Y));
                break;
            case TweenValueType.Vector3:
                ((Action<Vector3>)Setter!)(AsVector3(i_Value));
                break;
            case TweenValueType.Vector4:
                ((Action<Vector4>)Setter!)(i_Value);
                break;
            default:
                ((Action<Quaternion>)Setter!)(AsQuaternion(i_Value));
                break;
        }
    }

    public static Vector4 ToVector4(Quaternion i_Rotation) => new(i_Rotation.X, i_Rotation.Y, i_Rotation.Z, i_Rotation.W);

    private static Quaternion AsQuaternion(Vector4 i_Value) => new(i_Value.X, i_Value.Y, i_Value.Z, i_Value.W);

    private static Vector3 AsVector3(Vector4 i_Value) => new(i_Value.X, i_Value.Y, i_Value.Z);
}

namespace BatRush.Players;

public partial class ArmController
{
    /// <summary>One arm part's pose, local to the part's parent.</summary>
    public struct Orientation
    {
        public Vector3 Position;
        public Vector3 Scale;
        public Quaternion Rotation;

        public Orientation(Vector3 i_Position, Vector3 i_Scale, Quaternion i_Rotation)
        {
            Position = i_Position;
            Scale = i_Scale;
            Rotation = i_Rotation;
        }

        public static Orientation Of(Transform i_Part) => new(i_Part.LocalPosition, i_Part.LocalScale, i_Part.LocalRotation);

        /// <summary>Position and scale blend linearly, the rotation by normalised interpolation; the fraction is clamped to 0..1.</summary>
        public static Orientation Blend(in Orientation i_From, in Orientation i_To, float i_Fraction)
        {
            float f = MathUtil.Clamp01(i_Fraction);
            return new Orientation(
                i_From.Position + (i_To.Position - i_From.Position) * f,
                i_From.Scale + (i_To.Scale - i_From.Scale) * f,
                Quaternion.Lerp(i_From.Rotation, i_To.Rotation, f));
        }

        public readonly void ApplyTo(Transform i_Part)
        {
            i_Part.LocalPosition = Position;
            i_Part.LocalScale = Scale;
            i_Part.LocalRotation = Rotation;
        }
    }
}

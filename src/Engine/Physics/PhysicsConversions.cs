using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The one place where the physics library's vector, rotation and box types meet ours. Both sides use
/// the same component layout and rotation convention, so each conversion is a plain copy.
/// </summary>
internal static class PhysicsConversions
{
    public static JVector ToJitter(this Vector3 i_Vector) => new(i_Vector.X, i_Vector.Y, i_Vector.Z);

    public static Vector3 ToNumerics(this JVector i_Vector) => new(i_Vector.X, i_Vector.Y, i_Vector.Z);

    public static JQuaternion ToJitter(this Quaternion i_Rotation) => new(i_Rotation.X, i_Rotation.Y, i_Rotation.Z, i_Rotation.W);

    public static Quaternion ToNumerics(this JQuaternion i_Rotation) => new(i_Rotation.X, i_Rotation.Y, i_Rotation.Z, i_Rotation.W);

    public static JMatrix ToJitterMatrix(this Quaternion i_Rotation) => JMatrix.CreateFromQuaternion(i_Rotation.ToJitter());

    public static Bounds ToBounds(this in JBoundingBox i_Box) => Bounds.FromMinMax(i_Box.Min.ToNumerics(), i_Box.Max.ToNumerics());

    public static JBoundingBox ToJitter(this Bounds i_Bounds) => new(i_Bounds.Min.ToJitter(), i_Bounds.Max.ToJitter());
}

using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Exact overlap of a sphere with a sphere, capsule or box shape of the simulation, in closed form: most
/// triggers are spheres, and the general convex test costs several times as much.
/// </summary>
internal static class SphereOverlap
{
    /// <summary>Whether the sphere overlaps the solid collider's shape as the simulation has it placed.</summary>
    public static bool WithShape(Vector3 i_Center, float i_Radius, ColliderShape i_Shape, ShapeSupport i_Solid)
    {
        var body = i_Shape.RigidBody;
        var orientation = body.Orientation;
        var translation = i_Shape.Translation;
        var center = (body.Position + JVector.Transform(translation, orientation)).ToNumerics();
        switch (i_Solid.Kind)
        {
            case ShapeKind.Sphere:
                return WithSphere(i_Center, i_Radius, center, i_Solid.Radius);
            case ShapeKind.Capsule:
                var transformation = i_Shape.Transformation;
                var axisInBody = JVector.Transform(JVector.UnitY, transformation);
                var axis = JVector.Transform(axisInBody, orientation).ToNumerics();
                var offset = i_Center - center;
                float along = Math.Clamp(Vector3.Dot(offset, axis), -i_Solid.HalfLength, i_Solid.HalfLength);
                float reach = i_Radius + i_Solid.Radius;
                return Vector3.DistanceSquared(offset, axis * along) <= reach * reach;
            default:
                var rotation = i_Shape.Transformation;
                var inBody = JVector.ConjugatedTransform((i_Center - center).ToJitter(), orientation);
                var local = JVector.TransposedTransform(inBody, rotation).ToNumerics();
                var closest = Vector3.Clamp(local, -i_Solid.HalfExtents, i_Solid.HalfExtents);
                return Vector3.DistanceSquared(local, closest) <= i_Radius * i_Radius;
        }
    }

    public static bool WithSphere(Vector3 i_CenterA, float i_RadiusA, Vector3 i_CenterB, float i_RadiusB)
    {
        float reach = i_RadiusA + i_RadiusB;
        return Vector3.DistanceSquared(i_CenterA, i_CenterB) <= reach * reach;
    }
}

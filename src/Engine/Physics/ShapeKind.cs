/*
 * Selects the volume, bounds and support formulas ShapeSupport uses.
 */
namespace Engine.Physics;

internal enum ShapeKind
{
    Sphere,
    Box,
    /// <summary>
    /// With no straight part, ShapeSupport.Capsule returns a Sphere.
    /// </summary>
    Capsule,
}

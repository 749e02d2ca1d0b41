namespace Engine.Presentation;

/// <summary>
/// The shapes a <see cref="MeshRenderer"/> can draw. Each is a unit shape that fills a 1×1×1 box around
/// its centre and is stretched by the renderer's size.
/// </summary>
public enum MeshKind
{
    Box,

    /// <summary>Diameter along each axis from the size.</summary>
    Sphere,

    /// <summary>Upright along +Y: height from size Y, radius from half the smaller of size X and Z.</summary>
    Capsule,

    /// <summary>Upright along +Y: height from size Y, diameters from size X and Z.</summary>
    Cylinder,

    /// <summary>Flat in X and Z, facing +Y; size Y is ignored.</summary>
    Plane,

    /// <summary>Flat in X and Y, facing -Z (towards a camera that looks along +Z); size Z is ignored.</summary>
    Quad,

    /// <summary>Base in X and Z at the bottom, tip at the top along +Y.</summary>
    Cone,

    /// <summary>Drawn by whoever made it (a composite model); the renderer skips it.</summary>
    Custom,
}

using Engine.Presentation;
using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// One GPU mesh per shape kind, made once when the window opens and freed when it closes. Each fills a unit
/// box around its centre, like <see cref="MeshKind"/> says; <see cref="UnitMatrix"/> moves raylib's own
/// shapes there (its cylinder and cone stand on y = 0, its plane faces +Y).
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private const int k_Slices = 24;
    private const int k_Rings = 12;

    private readonly Mesh[] m_Meshes;
    private readonly Matrix4x4[] m_UnitMatrices;
    private bool m_IsDisposed;

    public MeshLibrary()
    {
        int count = (int)MeshKind.Custom;
        m_Meshes = new Mesh[count];
        m_UnitMatrices = new Matrix4x4[count];
        var lowerHalf = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

        Set(MeshKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(MeshKind.Sphere, SharedVertices.Weld(Raylib.GenMeshSphere(0.5f, k_Rings, k_Slices)), Matrix4x4.Identity);
        // A capsule is drawn as this cylinder between two spheres, so its ends stay round however it is stretched.
        Set(MeshKind.Capsule, SharedVertices.Weld(Raylib.GenMeshCylinder(0.5f, 1f, k_Slices)), lowerHalf);
        Set(MeshKind.Cylinder, SharedVertices.Weld(Raylib.GenMeshCylinder(0.5f, 1f, k_Slices)), lowerHalf);
        Set(MeshKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Set(MeshKind.Quad, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        Set(MeshKind.Cone, SharedVertices.Weld(Raylib.GenMeshCone(0.5f, 1f, k_Slices)), lowerHalf);
        // Half the sphere's rings over half its height: the same corners as the sphere's upper half.
        Dome = SharedVertices.Weld(Raylib.GenMeshHemiSphere(0.5f, k_Rings / 2, k_Slices));
    }

    public Mesh Get(MeshKind i_Kind) => m_Meshes[(int)i_Kind];

    /// <summary>Moves raylib's mesh of that kind into the unit box around the origin (row-vector layout).</summary>
    public Matrix4x4 UnitMatrix(MeshKind i_Kind) => m_UnitMatrices[(int)i_Kind];

    public Mesh Sphere => m_Meshes[(int)MeshKind.Sphere];

    /// <summary>The upper half of <see cref="Sphere"/>, its flat side on y = 0; an opaque capsule's caps need no more.</summary>
    public Mesh Dome { get; }

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        foreach (var mesh in m_Meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        Raylib.UnloadMesh(Dome);
    }

    private void Set(MeshKind i_Kind, Mesh i_Mesh, Matrix4x4 i_Unit)
    {
        m_Meshes[(int)i_Kind] = i_Mesh;
        m_UnitMatrices[(int)i_Kind] = i_Unit;
    }
}

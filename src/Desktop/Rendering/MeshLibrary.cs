using Engine.Presentation;
using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// The GPU meshes of every shape kind, made once when the window opens and freed when it closes. Each fills a
/// unit box around its centre, like <see cref="MeshKind"/> says; <see cref="UnitMatrix"/> moves the meshes
/// there (cylinders, cones and the capsule's middle stand on y = 0, a plane faces +Y). Round kinds come at each
/// <see cref="MeshDetail"/> level; flat ones have one mesh for all. Each mesh also keeps a CPU copy for the
/// <see cref="MeshBatch"/>.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[,] m_Meshes;
    private readonly Mesh[] m_Domes;
    private readonly MeshData[,] m_Data;
    private readonly MeshData[] m_DomeData;
    private readonly Matrix4x4[] m_UnitMatrices;
    private bool m_IsDisposed;

    public MeshLibrary()
    {
        int count = (int)MeshKind.Custom;
        m_Meshes = new Mesh[count, MeshDetail.LevelCount];
        m_Domes = new Mesh[MeshDetail.LevelCount];
        m_Data = new MeshData[count, MeshDetail.LevelCount];
        m_DomeData = new MeshData[MeshDetail.LevelCount];
        m_UnitMatrices = new Matrix4x4[count];
        var lowerHalf = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

        SetFlat(MeshKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        SetFlat(MeshKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        SetFlat(MeshKind.Quad, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        m_UnitMatrices[(int)MeshKind.Sphere] = Matrix4x4.Identity;
        // A capsule is drawn as an open tube between two round caps, so its ends stay round however it is stretched.
        m_UnitMatrices[(int)MeshKind.Capsule] = lowerHalf;
        m_UnitMatrices[(int)MeshKind.Cylinder] = lowerHalf;
        m_UnitMatrices[(int)MeshKind.Cone] = lowerHalf;
        for (int level = 0; level < MeshDetail.LevelCount; level++)
        {
            int slices = MeshDetail.Slices(level);
            SetRound(MeshKind.Sphere, level, RoundMeshes.Sphere(slices));
            SetRound(MeshKind.Capsule, level, RoundMeshes.Tube(slices));
            m_DomeData[level] = RoundMeshes.Dome(slices);
            m_Domes[level] = m_DomeData[level].Upload();
            // raylib makes these of three slices at least.
            m_Meshes[(int)MeshKind.Cylinder, level] = SharedVertices.Weld(Raylib.GenMeshCylinder(0.5f, 1f, Math.Max(3, slices)));
            m_Meshes[(int)MeshKind.Cone, level] = SharedVertices.Weld(Raylib.GenMeshCone(0.5f, 1f, Math.Max(3, slices)));
        }
        // CPU copies of the meshes raylib made; those built here have theirs already.
        for (int kind = 0; kind < count; kind++)
        {
            for (int level = 0; level < MeshDetail.LevelCount; level++)
            {
                if (m_Data[kind, level] is null)
                {
                    m_Data[kind, level] = MeshData.From(m_Meshes[kind, level]);
                }
            }
        }
    }

    /// <summary>The mesh of that kind at that detail level; flat kinds ignore the level.</summary>
    public Mesh Get(MeshKind i_Kind, int i_Level) => m_Meshes[(int)i_Kind, i_Level];

    /// <summary>Moves raylib's mesh of that kind into the unit box around the origin (row-vector layout).</summary>
    public Matrix4x4 UnitMatrix(MeshKind i_Kind) => m_UnitMatrices[(int)i_Kind];

    /// <summary>The CPU copy of <see cref="Get"/>.</summary>
    public MeshData GetData(MeshKind i_Kind, int i_Level) => m_Data[(int)i_Kind, i_Level];

    public Mesh Sphere(int i_Level) => m_Meshes[(int)MeshKind.Sphere, i_Level];

    /// <summary>The upper half of <see cref="Sphere"/>, open at y = 0; an opaque capsule's caps need no more.</summary>
    public Mesh Dome(int i_Level) => m_Domes[i_Level];

    public MeshData DomeData(int i_Level) => m_DomeData[i_Level];

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        for (int kind = 0; kind < m_Meshes.GetLength(0); kind++)
        {
            bool isRound = IsRound((MeshKind)kind);
            for (int level = 0; level < MeshDetail.LevelCount; level++)
            {
                Raylib.UnloadMesh(m_Meshes[kind, level]);
                if (!isRound)
                {
                    // Flat kinds hold the same mesh at every level.
                    break;
                }
            }
        }
        foreach (var dome in m_Domes)
        {
            Raylib.UnloadMesh(dome);
        }
    }

    /// <summary>Kinds whose mesh is cut into slices and so comes at each detail level.</summary>
    public static bool IsRound(MeshKind i_Kind) => i_Kind is MeshKind.Sphere or MeshKind.Capsule or MeshKind.Cylinder or MeshKind.Cone;

    private void SetRound(MeshKind i_Kind, int i_Level, MeshData i_Data)
    {
        m_Data[(int)i_Kind, i_Level] = i_Data;
        m_Meshes[(int)i_Kind, i_Level] = i_Data.Upload();
    }

    private void SetFlat(MeshKind i_Kind, Mesh i_Mesh, Matrix4x4 i_Unit)
    {
        for (int level = 0; level < MeshDetail.LevelCount; level++)
        {
            m_Meshes[(int)i_Kind, level] = i_Mesh;
        }
        m_UnitMatrices[(int)i_Kind] = i_Unit;
    }
}

using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>A mesh's corners and triangles kept on the CPU side, for copying into a <see cref="MeshBatch"/>.</summary>
internal sealed unsafe class MeshData
{
    private MeshData(Vector3[] i_Positions, Vector3[] i_Normals, ushort[] i_Indices)
    {
        Positions = i_Positions;
        Normals = i_Normals;
        Indices = i_Indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Three corners a triangle, as the mesh winds them.</summary>
    public ushort[] Indices { get; }

    /// <summary>A copy of a mesh's positions, normals and triangles; a mesh without an index gets one that counts up.</summary>
    public static MeshData From(Mesh i_Mesh)
    {
        if (i_Mesh.Vertices == null || i_Mesh.Normals == null)
        {
            throw new ArgumentException("a batched mesh needs positions and normals", nameof(i_Mesh));
        }
        int count = i_Mesh.VertexCount;
        var indices = new ushort[i_Mesh.TriangleCount * 3];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i_Mesh.Indices != null ? i_Mesh.Indices[i] : (ushort)i;
        }
        return new MeshData(
            new ReadOnlySpan<Vector3>(i_Mesh.Vertices, count).ToArray(),
            new ReadOnlySpan<Vector3>(i_Mesh.Normals, count).ToArray(),
            indices);
    }
}

using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>A mesh's corners and triangles kept on the CPU side, for copying into a <see cref="MeshBatch"/>.</summary>
internal sealed unsafe class MeshData
{
    public MeshData(Vector3[] i_Positions, Vector3[] i_Normals, ushort[] i_Indices)
    {
        Positions = i_Positions;
        Normals = i_Normals;
        Indices = i_Indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Three corners a triangle, as the mesh winds them.</summary>
    public ushort[] Indices { get; }

    /// <summary>
    /// Writes the corners placed by <paramref name="i_Matrix"/> (row-vector layout) in one colour from
    /// <paramref name="i_First"/> on, and the triangles counted from there. The moving batch and the still
    /// scenery both place meshes here, so a shape looks the same in either.
    /// </summary>
    public void Place(in Matrix4x4 i_Matrix, Raylib_cs.Color i_Color, int i_First, Span<Vector3> o_Positions, Span<Vector3> o_Normals, Span<Raylib_cs.Color> o_Colors, Span<ushort> o_Indices)
    {
        // Normals go through the inverse transpose, so a stretched shape keeps them square to its faces.
        Matrix4x4.Invert(i_Matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = Positions;
        var normals = Normals;
        for (int i = 0; i < positions.Length; i++)
        {
            o_Positions[i_First + i] = Vector3.Transform(positions[i], i_Matrix);
            o_Normals[i_First + i] = Vector3.TransformNormal(normals[i], normalMatrix);
            o_Colors[i_First + i] = i_Color;
        }
        var indices = Indices;
        for (int i = 0; i < indices.Length; i++)
        {
            o_Indices[i] = (ushort)(i_First + indices[i]);
        }
    }

    /// <summary>The same corners and triangles as a GPU mesh, for raylib to draw; its texture corners are zero.</summary>
    public Mesh Upload()
    {
        var mesh = new Mesh(Positions.Length, Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Positions.CopyTo(mesh.VerticesAs<Vector3>());
        Normals.CopyTo(mesh.NormalsAs<Vector3>());
        mesh.TexCoordsAs<Vector2>().Clear();
        Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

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

using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// Turns one of raylib's round meshes, which repeat every corner for each triangle that uses it, into an
/// indexed mesh where equal corners are stored once. The triangles and their corners stay exactly the same,
/// so the picture does not change; but the software renderer shades each stored corner once instead of up
/// to six times, and those vertices were most of a frame's cost.
/// </summary>
internal static unsafe class SharedVertices
{
    /// <summary>The indexed copy of the mesh; the mesh itself is freed. Meshes that are indexed already come back as they are.</summary>
    public static Mesh Weld(Mesh i_Mesh)
    {
        if (i_Mesh.Indices != null || i_Mesh.Vertices == null || i_Mesh.Normals == null)
        {
            return i_Mesh;
        }
        int count = i_Mesh.VertexCount;
        var positions = new ReadOnlySpan<Vector3>(i_Mesh.Vertices, count);
        var normals = new ReadOnlySpan<Vector3>(i_Mesh.Normals, count);
        var texCoords = i_Mesh.TexCoords != null ? new ReadOnlySpan<Vector2>(i_Mesh.TexCoords, count) : default;

        var firstOf = new Dictionary<MeshCorner, int>(count);
        var kept = new List<int>(count);
        var indices = new int[count];
        for (int i = 0; i < count; i++)
        {
            var corner = new MeshCorner(positions[i], normals[i], texCoords.IsEmpty ? Vector2.Zero : texCoords[i]);
            if (!firstOf.TryGetValue(corner, out int index))
            {
                index = kept.Count;
                firstOf.Add(corner, index);
                kept.Add(i);
            }
            indices[i] = index;
        }
        if (kept.Count > ushort.MaxValue)
        {
            return i_Mesh;
        }

        var welded = new Mesh(kept.Count, i_Mesh.TriangleCount);
        welded.AllocVertices();
        welded.AllocNormals();
        welded.AllocTexCoords();
        welded.AllocIndices();
        var outPositions = welded.VerticesAs<Vector3>();
        var outNormals = welded.NormalsAs<Vector3>();
        var outTexCoords = welded.TexCoordsAs<Vector2>();
        for (int i = 0; i < kept.Count; i++)
        {
            outPositions[i] = positions[kept[i]];
            outNormals[i] = normals[kept[i]];
            outTexCoords[i] = texCoords.IsEmpty ? Vector2.Zero : texCoords[kept[i]];
        }
        var outIndices = welded.IndicesAs<ushort>();
        for (int i = 0; i < count; i++)
        {
            outIndices[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref welded, false);
        Raylib.UnloadMesh(i_Mesh);
        return welded;
    }
}

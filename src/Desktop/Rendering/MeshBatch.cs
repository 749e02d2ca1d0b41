using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// Gathers many meshes, already placed in the world and coloured, into a few large ones drawn with one call
/// each. The software renderer spent five to seven microseconds on every draw call, whatever its size, and a
/// frame had seven hundred of them (a capsule alone took three); the corners moved on the CPU cost far less.
/// </summary>
/// <remarks>
/// Triangles are drawn in the order they were added, so meshes added near to far still let the depth test
/// skip hidden pixels. A chunk holds as many corners as a 16-bit index reaches; more chunks are made as a
/// scene needs them and kept for the next frames, so a steady frame allocates nothing.
/// </remarks>
internal sealed unsafe class MeshBatch : IMeshTarget, IDisposable
{
    public const int k_ChunkVertices = ushort.MaxValue + 1;
    public const int k_ChunkIndices = k_ChunkVertices * 3;

    // raylib's buffer slots in a mesh.
    public const int k_PositionBuffer = 0;
    public const int k_NormalBuffer = 2;
    public const int k_ColorBuffer = 3;
    public const int k_IndexBuffer = 6;

    private readonly List<Mesh> m_Chunks = new(4);
    private int m_Chunk;
    private int m_VertexCount;
    private int m_IndexCount;
    private bool m_IsDisposed;

    /// <summary>Meshes added since the last <see cref="Draw"/>, and the draw calls the last one took.</summary>
    public int MeshCount { get; private set; }

    public int DrawCallCount { get; private set; }

    /// <summary>Corners the last <see cref="Draw"/> sent to the GPU.</summary>
    public int UploadedVertexCount { get; private set; }

    /// <summary>Adds a mesh placed by <paramref name="i_Matrix"/> (row-vector layout) in one colour.</summary>
    public void Add(MeshData i_Mesh, in Matrix4x4 i_Matrix, Raylib_cs.Color i_Color)
    {
        var positions = i_Mesh.Positions;
        var indices = i_Mesh.Indices;
        if (m_Chunks.Count == 0 || m_VertexCount + positions.Length > k_ChunkVertices || m_IndexCount + indices.Length > k_ChunkIndices)
        {
            NextChunk();
        }
        var chunk = m_Chunks[m_Chunk];
        i_Mesh.Place(i_Matrix, i_Color, m_VertexCount,
            new Span<Vector3>(chunk.Vertices, k_ChunkVertices),
            new Span<Vector3>(chunk.Normals, k_ChunkVertices),
            new Span<Raylib_cs.Color>(chunk.Colors, k_ChunkVertices),
            new Span<ushort>(chunk.Indices, k_ChunkIndices).Slice(m_IndexCount, indices.Length));
        m_VertexCount += positions.Length;
        m_IndexCount += indices.Length;
        MeshCount++;
    }

    /// <summary>Uploads and draws what was added, with <paramref name="i_Material"/> (its colour should be white), and starts over.</summary>
    public void Draw(Raylib_cs.Material i_Material)
    {
        DrawCallCount = 0;
        UploadedVertexCount = 0;
        if (m_Chunks.Count > 0)
        {
            CloseChunk();
            for (int i = 0; i <= m_Chunk; i++)
            {
                DrawChunk(m_Chunks[i], i_Material);
            }
        }
        m_Chunk = 0;
        m_VertexCount = 0;
        m_IndexCount = 0;
        MeshCount = 0;
    }

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        foreach (var chunk in m_Chunks)
        {
            Raylib.UnloadMesh(chunk);
        }
        m_Chunks.Clear();
    }

    private void NextChunk()
    {
        if (m_Chunks.Count > 0)
        {
            CloseChunk();
            m_Chunk++;
        }
        if (m_Chunk == m_Chunks.Count)
        {
            m_Chunks.Add(NewChunk());
        }
        m_VertexCount = 0;
        m_IndexCount = 0;
    }

    /// <summary>The current chunk keeps its counts until it is drawn.</summary>
    private void CloseChunk()
    {
        var chunk = m_Chunks[m_Chunk];
        chunk.VertexCount = m_VertexCount;
        chunk.TriangleCount = m_IndexCount / 3;
        m_Chunks[m_Chunk] = chunk;
    }

    private void DrawChunk(Mesh i_Chunk, Raylib_cs.Material i_Material)
    {
        if (i_Chunk.TriangleCount == 0)
        {
            return;
        }
        Raylib.UpdateMeshBuffer(i_Chunk, k_PositionBuffer, i_Chunk.Vertices, i_Chunk.VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(i_Chunk, k_NormalBuffer, i_Chunk.Normals, i_Chunk.VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(i_Chunk, k_ColorBuffer, i_Chunk.Colors, i_Chunk.VertexCount * sizeof(Raylib_cs.Color), 0);
        Raylib.UpdateMeshBuffer(i_Chunk, k_IndexBuffer, i_Chunk.Indices, i_Chunk.TriangleCount * 3 * sizeof(ushort), 0);
        Raylib.DrawMesh(i_Chunk, i_Material, Matrix4x4.Identity);
        DrawCallCount++;
        UploadedVertexCount += i_Chunk.VertexCount;
    }

    /// <summary>An empty chunk of full size on the GPU; its texture corners stay zero for shaders that read them.</summary>
    public static Mesh NewChunk()
    {
        var chunk = new Mesh(k_ChunkVertices, k_ChunkIndices / 3);
        chunk.AllocVertices();
        chunk.AllocNormals();
        chunk.AllocTexCoords();
        chunk.AllocColors();
        chunk.AllocIndices();
        new Span<Vector2>(chunk.TexCoords, k_ChunkVertices).Clear();
        Raylib.UploadMesh(ref chunk, true);
        return chunk;
    }
}

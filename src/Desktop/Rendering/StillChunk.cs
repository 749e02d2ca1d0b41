using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// One GPU mesh of still shapes. Its corners are written once and uploaded once; <see cref="Cached"/> keeps
/// every part's triangles, and each frame the GPU index list gets only those of the parts in view, near to far.
/// </summary>
internal sealed unsafe class StillChunk
{
    public StillChunk(Mesh i_Mesh)
    {
        Mesh = i_Mesh;
    }

    public Mesh Mesh;

    /// <summary>The triangles of every part, numbered over this chunk's corners.</summary>
    public readonly ushort[] Cached = new ushort[MeshBatch.k_ChunkIndices];

    public int VertexCount;
    public int CachedIndexCount;

    /// <summary>Corners below this count are on the GPU already.</summary>
    public int UploadedVertexCount;

    /// <summary>Indices in this frame's list, at the start of <see cref="Mesh"/>'s index array.</summary>
    public int FrameIndexCount;

    /// <summary>Counts the times the chunk was emptied; a part made before then is void.</summary>
    public int Generation;

    public bool HasRoom(int i_Vertices, int i_Indices) =>
        VertexCount + i_Vertices <= MeshBatch.k_ChunkVertices && CachedIndexCount + i_Indices <= MeshBatch.k_ChunkIndices;

    public void Empty()
    {
        Generation++;
        VertexCount = 0;
        CachedIndexCount = 0;
        UploadedVertexCount = 0;
        FrameIndexCount = 0;
    }
}

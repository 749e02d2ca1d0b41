using Engine.Presentation;
using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// The opaque shapes that keep still (floor pieces, walls, posts, props nobody has hit), placed once into
/// GPU meshes that stay there, so a frame sends the GPU only the list of their triangles in view instead of
/// every corner again. What counts as still is watched, not declared: a shape joins once its look (world
/// matrix, colour, kind and box) has stayed the same over <see cref="k_UnchangedFrames"/> of its drawn frames,
/// and leaves the moment any of it changes. A shape switched off is simply not drawn, like any other.
/// </summary>
/// <remarks>
/// A round shape is placed again at each detail level it is drawn at, as the camera comes nearer; a part
/// stays valid until its shape changes. Destroyed shapes are forgotten every second, or at once when a frame
/// brings many new ones (a new level). Parts of shapes that changed or were destroyed leave dead corners
/// behind; once they are half of all, every chunk is emptied after the frame and the shapes in view are placed
/// again. Triangles come out in the order they are asked for, so near to far still holds. The first chunk,
/// the tables and the staging arrays are made in the constructor, so steady frames allocate nothing.
/// </remarks>
internal sealed unsafe class StillScenery : IMeshTarget, IDisposable
{
    /// <summary>Drawn frames a shape must keep its look before it is placed here.</summary>
    public const int k_UnchangedFrames = 30;

    private const int k_SweepFrames = 60;
    // This many shapes new in one frame are a new level: the last one's are forgotten at once, before any of the new ones is placed.
    private const int k_NewLevelShapes = 64;
    // Room for the shapes of the busiest level and those of the one before it, not yet swept.
    private const int k_FirstCapacity = 4096;

    private readonly Dictionary<MeshRenderer, int> m_Slots = new(k_FirstCapacity, ReferenceEqualityComparer.Instance);
    private StillEntry[] m_Entries = new StillEntry[k_FirstCapacity];
    // MeshDetail.LevelCount parts per entry, by slot then level.
    private StillPart[] m_Parts = new StillPart[k_FirstCapacity * MeshDetail.LevelCount];
    private int m_EntryCount;
    private readonly List<StillChunk> m_Chunks = new(4);
    private int m_UsedVertexCount;
    private int m_DeadVertexCount;
    private int m_FrameMeshCount;
    private int m_FramesToSweep = k_SweepFrames;
    private int m_FrameNewCount;

    // A shape's parts are gathered here first, as its size is known only once they are all placed.
    private Vector3[] m_StagePositions = new Vector3[4096];
    private Vector3[] m_StageNormals = new Vector3[4096];
    private Raylib_cs.Color[] m_StageColors = new Raylib_cs.Color[4096];
    private ushort[] m_StageIndices = new ushort[4096 * 3];
    private int m_StageVertexCount;
    private int m_StageIndexCount;
    private bool m_IsDisposed;

    public StillScenery()
    {
        m_Chunks.Add(new StillChunk(MeshBatch.NewChunk()));
    }

    /// <summary>Shapes the last <see cref="Draw"/> drew from the still meshes.</summary>
    public int DrawnMeshCount { get; private set; }

    /// <summary>Corners the last <see cref="Draw"/> sent to the GPU: those placed since the frame before.</summary>
    public int UploadedVertexCount { get; private set; }

    public int DrawCallCount { get; private set; }

    /// <summary>Shapes being watched, still or not.</summary>
    public int WatchedCount => m_EntryCount;

    /// <summary>
    /// Notes the look a shape has this frame; true when it has kept it long enough to be drawn from here.
    /// <paramref name="o_Slot"/> names the shape for <see cref="TryDraw"/> and <see cref="EndPart"/>.
    /// </summary>
    public bool Watch(MeshRenderer i_Renderer, in StillLook i_Look, out int o_Slot)
    {
        if (!m_Slots.TryGetValue(i_Renderer, out o_Slot))
        {
            o_Slot = AddEntry(i_Renderer, i_Look);
            return false;
        }
        ref var entry = ref m_Entries[o_Slot];
        if (!entry.Look.IsSameAs(i_Look))
        {
            entry.Look = i_Look;
            entry.UnchangedFrames = 0;
            DropParts(o_Slot);
            return false;
        }
        if (entry.UnchangedFrames < k_UnchangedFrames)
        {
            entry.UnchangedFrames++;
            return false;
        }
        return true;
    }

    /// <summary>Puts the shape's placed triangles at that level in this frame's list; false when they have not been placed yet.</summary>
    public bool TryDraw(int i_Slot, int i_Level)
    {
        ref var part = ref m_Parts[i_Slot * MeshDetail.LevelCount + i_Level];
        if (part.IndexCount == 0 || m_Chunks[part.Chunk].Generation != part.Generation)
        {
            return false;
        }
        var chunk = m_Chunks[part.Chunk];
        chunk.Cached.AsSpan(part.FirstIndex, part.IndexCount).CopyTo(new Span<ushort>(chunk.Mesh.Indices + chunk.FrameIndexCount, part.IndexCount));
        chunk.FrameIndexCount += part.IndexCount;
        m_FrameMeshCount++;
        return true;
    }

    /// <summary>Starts placing a shape's parts; each goes through <see cref="Add"/>, then <see cref="EndPart"/>.</summary>
    public void BeginPart()
    {
        m_StageVertexCount = 0;
        m_StageIndexCount = 0;
    }

    public void Add(MeshData i_Mesh, in Matrix4x4 i_Matrix, Raylib_cs.Color i_Color)
    {
        int vertices = i_Mesh.Positions.Length;
        int indices = i_Mesh.Indices.Length;
        if (m_StageVertexCount + vertices > m_StagePositions.Length || m_StageIndexCount + indices > m_StageIndices.Length)
        {
            GrowStage(m_StageVertexCount + vertices, m_StageIndexCount + indices);
        }
        i_Mesh.Place(i_Matrix, i_Color, m_StageVertexCount, m_StagePositions, m_StageNormals, m_StageColors, m_StageIndices.AsSpan(m_StageIndexCount, indices));
        m_StageVertexCount += vertices;
        m_StageIndexCount += indices;
    }

    /// <summary>Keeps the parts placed since <see cref="BeginPart"/> as the shape's triangles at that level, and draws them this frame.</summary>
    public void EndPart(int i_Slot, int i_Level)
    {
        int chunkIndex = ChunkWithRoom(m_StageVertexCount, m_StageIndexCount);
        var chunk = m_Chunks[chunkIndex];
        int first = chunk.VertexCount;
        m_StagePositions.AsSpan(0, m_StageVertexCount).CopyTo(new Span<Vector3>(chunk.Mesh.Vertices + first * 3, m_StageVertexCount));
        m_StageNormals.AsSpan(0, m_StageVertexCount).CopyTo(new Span<Vector3>(chunk.Mesh.Normals + first * 3, m_StageVertexCount));
        m_StageColors.AsSpan(0, m_StageVertexCount).CopyTo(new Span<Raylib_cs.Color>(chunk.Mesh.Colors + first * 4, m_StageVertexCount));
        var cached = chunk.Cached.AsSpan(chunk.CachedIndexCount, m_StageIndexCount);
        for (int i = 0; i < cached.Length; i++)
        {
            cached[i] = (ushort)(first + m_StageIndices[i]);
        }
        m_Parts[i_Slot * MeshDetail.LevelCount + i_Level] = new StillPart
        {
            Chunk = chunkIndex,
            Generation = chunk.Generation,
            FirstIndex = chunk.CachedIndexCount,
            IndexCount = m_StageIndexCount,
            VertexCount = m_StageVertexCount,
        };
        chunk.VertexCount += m_StageVertexCount;
        chunk.CachedIndexCount += m_StageIndexCount;
        m_UsedVertexCount += m_StageVertexCount;
        TryDraw(i_Slot, i_Level);
    }

    /// <summary>Uploads what was placed since the last frame and this frame's triangle lists, draws them with <paramref name="i_Material"/> (its colour should be white) and starts the next frame.</summary>
    public void Draw(Raylib_cs.Material i_Material)
    {
        DrawnMeshCount = m_FrameMeshCount;
        m_FrameMeshCount = 0;
        DrawCallCount = 0;
        UploadedVertexCount = 0;
        for (int i = 0; i < m_Chunks.Count; i++)
        {
            var chunk = m_Chunks[i];
            if (chunk.FrameIndexCount > 0)
            {
                DrawChunk(chunk, i_Material);
            }
            chunk.FrameIndexCount = 0;
        }
        if (--m_FramesToSweep <= 0 || m_FrameNewCount >= k_NewLevelShapes)
        {
            Sweep();
        }
        m_FrameNewCount = 0;
        if (m_DeadVertexCount > 0 && m_DeadVertexCount * 2 >= m_UsedVertexCount)
        {
            EmptyChunks();
        }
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
            Raylib.UnloadMesh(chunk.Mesh);
        }
        m_Chunks.Clear();
    }

    private void DrawChunk(StillChunk i_Chunk, Raylib_cs.Material i_Material)
    {
        int uploaded = i_Chunk.UploadedVertexCount;
        int fresh = i_Chunk.VertexCount - uploaded;
        if (fresh > 0)
        {
            Raylib.UpdateMeshBuffer(i_Chunk.Mesh, MeshBatch.k_PositionBuffer, i_Chunk.Mesh.Vertices + uploaded * 3, fresh * sizeof(Vector3), uploaded * sizeof(Vector3));
            Raylib.UpdateMeshBuffer(i_Chunk.Mesh, MeshBatch.k_NormalBuffer, i_Chunk.Mesh.Normals + uploaded * 3, fresh * sizeof(Vector3), uploaded * sizeof(Vector3));
            Raylib.UpdateMeshBuffer(i_Chunk.Mesh, MeshBatch.k_ColorBuffer, i_Chunk.Mesh.Colors + uploaded * 4, fresh * sizeof(Raylib_cs.Color), uploaded * sizeof(Raylib_cs.Color));
            i_Chunk.UploadedVertexCount = i_Chunk.VertexCount;
            UploadedVertexCount += fresh;
        }
        Raylib.UpdateMeshBuffer(i_Chunk.Mesh, MeshBatch.k_IndexBuffer, i_Chunk.Mesh.Indices, i_Chunk.FrameIndexCount * sizeof(ushort), 0);
        i_Chunk.Mesh.VertexCount = i_Chunk.VertexCount;
        i_Chunk.Mesh.TriangleCount = i_Chunk.FrameIndexCount / 3;
        Raylib.DrawMesh(i_Chunk.Mesh, i_Material, Matrix4x4.Identity);
        DrawCallCount++;
    }

    private int AddEntry(MeshRenderer i_Renderer, in StillLook i_Look)
    {
        if (m_EntryCount == m_Entries.Length)
        {
            Sweep();
            if (m_EntryCount == m_Entries.Length)
            {
                Array.Resize(ref m_Entries, m_Entries.Length * 2);
                Array.Resize(ref m_Parts, m_Entries.Length * MeshDetail.LevelCount);
            }
        }
        m_FrameNewCount++;
        int slot = m_EntryCount++;
        m_Entries[slot] = new StillEntry { Renderer = i_Renderer, Look = i_Look };
        m_Parts.AsSpan(slot * MeshDetail.LevelCount, MeshDetail.LevelCount).Clear();
        m_Slots.Add(i_Renderer, slot);
        return slot;
    }

    /// <summary>Forgets the shapes whose renderers were destroyed; the last entry moves into each freed slot.</summary>
    private void Sweep()
    {
        m_FramesToSweep = k_SweepFrames;
        int slot = 0;
        while (slot < m_EntryCount)
        {
            var renderer = m_Entries[slot].Renderer;
            if (!renderer.IsDestroyed)
            {
                slot++;
                continue;
            }
            DropParts(slot);
            m_Slots.Remove(renderer);
            int last = --m_EntryCount;
            if (slot != last)
            {
                m_Entries[slot] = m_Entries[last];
                m_Parts.AsSpan(last * MeshDetail.LevelCount, MeshDetail.LevelCount).CopyTo(m_Parts.AsSpan(slot * MeshDetail.LevelCount, MeshDetail.LevelCount));
                m_Slots[m_Entries[slot].Renderer] = slot;
            }
            m_Entries[last] = default;
        }
    }

    private void DropParts(int i_Slot)
    {
        var parts = m_Parts.AsSpan(i_Slot * MeshDetail.LevelCount, MeshDetail.LevelCount);
        for (int level = 0; level < parts.Length; level++)
        {
            ref var part = ref parts[level];
            if (part.IndexCount > 0 && m_Chunks[part.Chunk].Generation == part.Generation)
            {
                m_DeadVertexCount += part.VertexCount;
            }
            part = default;
        }
    }

    /// <summary>The first chunk with room for a shape of that size; a new one when none has.</summary>
    private int ChunkWithRoom(int i_Vertices, int i_Indices)
    {
        for (int i = 0; i < m_Chunks.Count; i++)
        {
            if (m_Chunks[i].HasRoom(i_Vertices, i_Indices))
            {
                return i;
            }
        }
        m_Chunks.Add(new StillChunk(MeshBatch.NewChunk()));
        return m_Chunks.Count - 1;
    }

    /// <summary>Voids every part at once; the shapes are placed again as they are drawn.</summary>
    private void EmptyChunks()
    {
        for (int i = 0; i < m_Chunks.Count; i++)
        {
            m_Chunks[i].Empty();
        }
        m_UsedVertexCount = 0;
        m_DeadVertexCount = 0;
    }

    private void GrowStage(int i_Vertices, int i_Indices)
    {
        int vertices = Math.Max(i_Vertices, m_StagePositions.Length * 2);
        int indices = Math.Max(i_Indices, m_StageIndices.Length * 2);
        Array.Resize(ref m_StagePositions, vertices);
        Array.Resize(ref m_StageNormals, vertices);
        Array.Resize(ref m_StageColors, vertices);
        Array.Resize(ref m_StageIndices, indices);
    }
}

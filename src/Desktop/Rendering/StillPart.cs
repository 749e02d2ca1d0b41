namespace BatRush.Desktop.Rendering;

/// <summary>Where one shape's triangles at one detail level lie in a still chunk; void once the chunk has been emptied since.</summary>
internal struct StillPart
{
    public int Chunk;
    public int Generation;
    public int FirstIndex;
    public int IndexCount;
    public int VertexCount;
}

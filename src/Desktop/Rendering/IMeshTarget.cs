namespace BatRush.Desktop.Rendering;

/// <summary>Where the renderer puts the placed, coloured parts of an opaque shape: the moving batch or the still scenery.</summary>
internal interface IMeshTarget
{
    /// <summary>Adds a mesh placed by <paramref name="i_Matrix"/> (row-vector layout) in one colour.</summary>
    void Add(MeshData i_Mesh, in Matrix4x4 i_Matrix, Raylib_cs.Color i_Color);
}

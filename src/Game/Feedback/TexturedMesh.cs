namespace BatRush.Feedback;

/// <summary>
/// The texture coordinates of a mesh, for surfaces that pan their texture by moving the coordinates
/// themselves. Several objects may share one; a panner works on its own copy.
/// </summary>
public sealed class TexturedMesh
{
    public TexturedMesh(string i_Name, Vector2[] i_TextureCoordinates)
    {
        Name = i_Name;
        TextureCoordinates = i_TextureCoordinates;
    }

    public string Name { get; }

    public Vector2[] TextureCoordinates { get; }

    /// <summary>A copy with its own coordinates.</summary>
    public TexturedMesh Copy() => new(Name + " (copy)", (Vector2[])TextureCoordinates.Clone());
}

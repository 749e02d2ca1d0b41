namespace BatRush.Feedback;

/// <summary>Holds the textured mesh an object shows; objects built from one template share the same mesh until one replaces it.</summary>
public class MeshFilter : Component
{
    public TexturedMesh? Mesh;
}

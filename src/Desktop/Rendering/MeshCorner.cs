namespace BatRush.Desktop.Rendering;

/// <summary>Everything a mesh stores for one corner; two corners with equal values can share one vertex.</summary>
internal readonly record struct MeshCorner(Vector3 Position, Vector3 Normal, Vector2 TexCoord);

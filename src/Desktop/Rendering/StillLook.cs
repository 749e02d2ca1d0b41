using Engine.Presentation;

namespace BatRush.Desktop.Rendering;

/// <summary>What a shape's triangles are made from: its world matrix, colour, kind and box. Equal looks give equal triangles at a detail level.</summary>
internal readonly struct StillLook
{
    public readonly Matrix4x4 Matrix;
    public readonly Raylib_cs.Color Color;
    public readonly MeshKind Kind;
    public readonly Vector3 Size;
    public readonly Vector3 Center;

    public StillLook(in Matrix4x4 i_Matrix, Raylib_cs.Color i_Color, MeshKind i_Kind, Vector3 i_Size, Vector3 i_Center)
    {
        Matrix = i_Matrix;
        Color = i_Color;
        Kind = i_Kind;
        Size = i_Size;
        Center = i_Center;
    }

    // Field by field: the colour has no equality of its own, and a boxed compare would allocate every frame.
    public bool IsSameAs(in StillLook i_Other) =>
        Matrix == i_Other.Matrix
        && Color.R == i_Other.Color.R && Color.G == i_Other.Color.G && Color.B == i_Other.Color.B && Color.A == i_Other.Color.A
        && Kind == i_Other.Kind
        && Size == i_Other.Size
        && Center == i_Other.Center;
}

/*
 * Holds four edge widths as an immutable value that layout groups read when they arrange children.
 * The sums per axis are subtracted from the group's size to get the free area, while Left and Top
 * alone offset where the first child starts.
 */
namespace Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public readonly struct Padding : IEquatable<Padding>
{
    public readonly float Left;
    public readonly float Right;
    public readonly float Top;
    public readonly float Bottom;

    public Padding(float i_Left, float i_Right, float i_Top, float i_Bottom)
    {
        Left = i_Left;
        Right = i_Right;
        Top = i_Top;
        Bottom = i_Bottom;
    }

    /// <summary>The same space on all four sides.</summary>
    public Padding(float i_All)
        : this(i_All, i_All, i_All, i_All)
    {
    }

    /// <summary>
    /// With Left 10 and Right 20, a group 300 wide leaves 270 for its children.
    /// </summary>
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>
    /// Uses float.Equals rather than ==, so NaN equals NaN and equality stays reflexive.
    /// </summary>
    public bool Equals(Padding i_Other) =>
        Left.Equals(i_Other.Left) && Right.Equals(i_Other.Right) && Top.Equals(i_Other.Top) && Bottom.Equals(i_Other.Bottom);

    public override bool Equals(object? i_Other) => i_Other is Padding other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);

    public static bool operator ==(Padding i_A, Padding i_B) => i_A.Equals(i_B);

    public static bool operator !=(Padding i_A, Padding i_B) => !i_A.Equals(i_B);
}

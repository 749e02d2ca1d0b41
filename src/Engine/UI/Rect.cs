namespace Engine.UI;

/// <summary>
/// An axis-aligned rectangle: its minimum corner and its size. In canvas units the minimum corner is the
/// bottom left (y grows upwards); in screen pixels it is the top left (y grows downwards).
/// </summary>
public readonly struct Rect : IEquatable<Rect>
{
    public readonly float X;
    public readonly float Y;
    public readonly float Width;
    public readonly float Height;

    public Rect(float i_X, float i_Y, float i_Width, float i_Height)
    {
        X = i_X;
        Y = i_Y;
        Width = i_Width;
        Height = i_Height;
    }

    public Rect(Vector2 i_Min, Vector2 i_Size)
        : this(i_Min.X, i_Min.Y, i_Size.X, i_Size.Y)
    {
    }

    public static Rect FromMinMax(Vector2 i_Min, Vector2 i_Max) => new(i_Min, i_Max - i_Min);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>True when the point lies inside or on the border.</summary>
    public bool Contains(Vector2 i_Point) =>
        i_Point.X >= X && i_Point.X <= X + Width && i_Point.Y >= Y && i_Point.Y <= Y + Height;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(Rect i_Other) =>
        i_Other.X < X + Width && i_Other.X + i_Other.Width > X && i_Other.Y < Y + Height && i_Other.Y + i_Other.Height > Y;

    /// <summary>The point at fractions (0..1 on each axis) of the way from the minimum corner.</summary>
    public Vector2 PointAt(Vector2 i_Fraction) => new(X + Width * i_Fraction.X, Y + Height * i_Fraction.Y);

    public bool Equals(Rect i_Other) =>
        X.Equals(i_Other.X) && Y.Equals(i_Other.Y) && Width.Equals(i_Other.Width) && Height.Equals(i_Other.Height);

    public override bool Equals(object? i_Other) => i_Other is Rect other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(Rect i_A, Rect i_B) => i_A.Equals(i_B);

    public static bool operator !=(Rect i_A, Rect i_B) => !i_A.Equals(i_B);

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"(x {X:0.##}, y {Y:0.##}, w {Width:0.##}, h {Height:0.##})");
}

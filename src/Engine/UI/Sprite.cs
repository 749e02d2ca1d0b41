namespace Engine.UI;

/// <summary>
/// A named picture for images. Most of the game's pictures are shapes the renderer draws from primitives
/// (plain, rounded, circle, ring) or icons it draws by name; thumbnails that the game makes itself carry
/// RGBA pixels.
/// </summary>
public sealed class Sprite
{
    private byte[]? m_Pixels;

    private Sprite(string i_Name, SpriteKind i_Kind)
    {
        Name = i_Name;
        Kind = i_Kind;
    }

    public string Name { get; }

    public SpriteKind Kind { get; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; private set; }

    /// <summary>Width of a ring as a fraction of its radius, 0 to 1.</summary>
    public float RingThickness { get; private set; }

    /// <summary>The icon the renderer draws, for <see cref="SpriteKind.Icon"/>.</summary>
    public string? IconName { get; private set; }

    /// <summary>Pixel width and height of a picture; zero for shapes and icons.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>RGBA bytes, row by row from the top, for <see cref="SpriteKind.Picture"/>.</summary>
    public ReadOnlyMemory<byte> Pixels => m_Pixels;

    /// <summary>Grows whenever the pixels are replaced, so a renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Width over height of what the sprite shows; 0 when it stretches to any shape.</summary>
    public float AspectRatio => Kind switch
    {
        SpriteKind.Picture => Height > 0 ? (float)Width / Height : 0f,
        SpriteKind.Circle or SpriteKind.Ring or SpriteKind.Icon => 1f,
        _ => 0f,
    };

    public static Sprite Rectangle(string i_Name) => new(i_Name, SpriteKind.Rectangle);

    public static Sprite RoundedRectangle(string i_Name, float i_CornerRadius) =>
        new(i_Name, SpriteKind.RoundedRectangle) { CornerRadius = Math.Max(0f, i_CornerRadius) };

    public static Sprite Circle(string i_Name) => new(i_Name, SpriteKind.Circle);

    public static Sprite Ring(string i_Name, float i_Thickness) =>
        new(i_Name, SpriteKind.Ring) { RingThickness = MathUtil.Clamp01(i_Thickness) };

    /// <summary>An icon drawn by name; the sprite carries the icon's name as its own.</summary>
    public static Sprite Icon(string i_IconName) => new(i_IconName, SpriteKind.Icon) { IconName = i_IconName };

    /// <summary>A picture from RGBA bytes, row by row from the top; the sprite keeps the array.</summary>
    public static Sprite FromPixels(string i_Name, int i_Width, int i_Height, byte[] i_Rgba)
    {
        var sprite = new Sprite(i_Name, SpriteKind.Picture);
        sprite.SetPixels(i_Width, i_Height, i_Rgba);
        return sprite;
    }

    /// <summary>Replaces the pixels of a picture.</summary>
    public void SetPixels(int i_Width, int i_Height, byte[] i_Rgba)
    {
        ArgumentNullException.ThrowIfNull(i_Rgba);
        if (Kind != SpriteKind.Picture)
        {
            throw new InvalidOperationException($"Sprite '{Name}' is a {Kind} and has no pixels: make a picture with Sprite.FromPixels.");
        }
        if (i_Width <= 0 || i_Height <= 0 || i_Rgba.Length != i_Width * i_Height * 4)
        {
            throw new ArgumentException($"Sprite '{Name}': {i_Rgba.Length} bytes do not make {i_Width} x {i_Height} RGBA pixels.", nameof(i_Rgba));
        }
        Width = i_Width;
        Height = i_Height;
        m_Pixels = i_Rgba;
        Version++;
    }

    public override string ToString() => $"{Name} ({Kind})";
}

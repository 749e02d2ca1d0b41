namespace BatRush.Hosting;

/// <summary>A width and a height in pixels, as written on the command line ("1280x720").</summary>
public readonly record struct PixelSize(int Width, int Height)
{
    public static PixelSize Default => new(1280, 720);

    public override string ToString() => $"{Width}x{Height}";
}

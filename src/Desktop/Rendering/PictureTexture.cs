using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>A picture sprite's pixels on the GPU, and which version of them it holds.</summary>
internal sealed class PictureTexture
{
    public Texture2D Texture;

    public int Version;
}

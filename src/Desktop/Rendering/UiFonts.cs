using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// The interface's regular and bold fonts, loaded once from TrueType files at a large size and scaled down
/// when drawn. Without a usable file the built-in bitmap font of raylib is used, after one warning.
/// </summary>
internal sealed unsafe class UiFonts : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; texts up to this size stay sharp.</summary>
    public const int k_LoadSize = 64;

    /// <summary>Besides ASCII and Latin-1: the few symbols the game's texts use.</summary>
    private const string k_ExtraCharacters = "…★☆→←×✓•€–—’“”";

    private readonly bool m_OwnsRegular;
    private readonly bool m_OwnsBold;

    public UiFonts(GameLog i_Log)
    {
        string? regularPath = FontLocator.FindRegular(Environment.GetEnvironmentVariable(FontLocator.k_FontVariable), FontLocator.SystemFolders());
        int[] codepoints = Codepoints();
        Regular = regularPath is null ? default : Load(regularPath, codepoints);
        m_OwnsRegular = Raylib.IsFontValid(Regular);
        if (!m_OwnsRegular)
        {
            i_Log.Warning(regularPath is null
                ? $"no {FontLocator.k_RegularFileName} in the system font folders (set {FontLocator.k_FontVariable} to a .ttf file); texts use raylib's built-in font"
                : $"the font {regularPath} could not be loaded; texts use raylib's built-in font");
            Regular = Raylib.GetFontDefault();
            Bold = Regular;
            return;
        }

        string? boldPath = FontLocator.FindBold(regularPath!);
        Bold = boldPath is null ? default : Load(boldPath, codepoints);
        m_OwnsBold = Raylib.IsFontValid(Bold);
        if (!m_OwnsBold)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when drawing with a TrueType font rather than the built-in one.</summary>
    public bool IsTrueType => m_OwnsRegular;

    /// <summary>Space between letters, in pixels, at a font size; raylib's built-in font wants a tenth of the size.</summary>
    public float Spacing(float i_FontSize) => m_OwnsRegular ? 0f : i_FontSize / 10f;

    public Font For(bool i_Bold) => i_Bold ? Bold : Regular;

    public void Dispose()
    {
        if (m_OwnsBold)
        {
            Raylib.UnloadFont(Bold);
        }
        if (m_OwnsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
    }

    private static Font Load(string i_Path, int[] i_Codepoints)
    {
        var font = Raylib.LoadFontEx(i_Path, k_LoadSize, i_Codepoints, i_Codepoints.Length);
        if (Raylib.IsFontValid(font))
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        return font;
    }

    private static int[] Codepoints()
    {
        var codepoints = new List<int>(256);
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }
        foreach (char c in k_ExtraCharacters)
        {
            codepoints.Add(c);
        }
        return codepoints.ToArray();
    }
}

using Engine.UI;
using Raylib_cs;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// Measures texts with the fonts they are drawn in, so texts that size themselves fit what is on screen.
/// Lines break at new-line characters only and are <see cref="k_LineHeight"/> font sizes apart, the same
/// as <see cref="InterfaceRenderer"/> draws them.
/// </summary>
internal sealed unsafe class FontTextMeasurer : ITextMeasurer
{
    public const float k_LineHeight = 1.2f;

    private readonly UiFonts m_Fonts;
    private readonly Utf8Text m_Buffer = new();

    public FontTextMeasurer(UiFonts i_Fonts)
    {
        m_Fonts = i_Fonts;
    }

    public Vector2 Measure(string i_Text, float i_FontSize, bool i_Bold)
    {
        ArgumentNullException.ThrowIfNull(i_Text);
        if (i_Text.Length == 0)
        {
            return Vector2.Zero;
        }
        var remaining = i_Text.AsSpan();
        float width = 0f;
        int lines = 0;
        while (true)
        {
            int end = remaining.IndexOf('\n');
            var line = end < 0 ? remaining : remaining[..end];
            width = MathF.Max(width, LineWidth(line, i_FontSize, i_Bold));
            lines++;
            if (end < 0)
            {
                break;
            }
            remaining = remaining[(end + 1)..];
        }
        return new Vector2(width, lines * i_FontSize * k_LineHeight);
    }

    /// <summary>Width of one line in pixels at a font size.</summary>
    public float LineWidth(ReadOnlySpan<char> i_Line, float i_FontSize, bool i_Bold)
    {
        if (i_Line.IsEmpty)
        {
            return 0f;
        }
        return Raylib.MeasureTextEx(m_Fonts.For(i_Bold), m_Buffer.Encode(i_Line), i_FontSize, m_Fonts.Spacing(i_FontSize)).X;
    }
}

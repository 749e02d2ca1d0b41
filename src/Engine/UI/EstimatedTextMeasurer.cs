namespace Engine.UI;

/// <summary>
/// A font-free guess at text size, for worlds with no renderer: each character is about half a font size
/// wide, lines are broken only at new-line characters, and each line is 1.2 font sizes high.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float k_CharacterWidth = 0.55f;
    public const float k_BoldCharacterWidth = 0.6f;
    public const float k_LineHeight = 1.2f;

    public Vector2 Measure(string i_Text, float i_FontSize, bool i_Bold)
    {
        ArgumentNullException.ThrowIfNull(i_Text);
        if (i_Text.Length == 0)
        {
            return Vector2.Zero;
        }
        int lines = 1;
        int longest = 0;
        int current = 0;
        foreach (char c in i_Text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            longest = Math.Max(longest, current);
        }
        float width = longest * i_FontSize * (i_Bold ? k_BoldCharacterWidth : k_CharacterWidth);
        return new Vector2(width, lines * i_FontSize * k_LineHeight);
    }
}

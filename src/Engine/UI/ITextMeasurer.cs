namespace Engine.UI;

/// <summary>Measures text for sizing it to fit. A renderer with real fonts can plug its own in.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height the text takes at this font size, in the same units as the size.</summary>
    Vector2 Measure(string i_Text, float i_FontSize, bool i_Bold);
}

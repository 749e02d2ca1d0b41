using Engine.Presentation;

namespace Engine.UI;

/// <summary>
/// A line or a few lines of text in the element's rectangle, with an optional outline and an optional
/// size that shrinks to fit between a smallest and a largest size.
/// </summary>
/// <remarks>
/// Texts let the pointer through by default, so a caption over a button or over the touch surface never
/// steals a press; turn <see cref="Graphic.RaycastTarget"/> on for a text that should take it.
/// </remarks>
public sealed class Text : Graphic
{
    private string m_Content = "";

    // The fitted size and what it was fitted for.
    private float m_FittedSize;
    private string? m_FittedContent;
    private Vector2 m_FittedArea;
    private float m_FittedMin;
    private float m_FittedMax;
    private bool m_FittedBold;
    private ITextMeasurer? m_FittedMeasurer;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content
    {
        get => m_Content;
        set => m_Content = value ?? "";
    }

    /// <summary>Font size in canvas units, used when <see cref="AutoSize"/> is off.</summary>
    public float FontSize { get; set; } = 36f;

    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    public bool Bold { get; set; }

    /// <summary>Picks the largest whole size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text fits its rectangle.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 72f;

    /// <summary>The size the text is drawn at, in canvas units: <see cref="FontSize"/>, or the fitted size with <see cref="AutoSize"/>.</summary>
    public float ResolvedFontSize => AutoSize ? FittedSize(RectTransform.Rect.Size) : FontSize;

    /// <summary>The size to draw at in a rectangle of this size (the snapshot passes the rectangle it already has).</summary>
    internal float ResolveFontSize(Vector2 i_Area) => AutoSize ? FittedSize(i_Area) : FontSize;

    private float FittedSize(Vector2 i_Area)
    {
        var measurer = World.UI.TextMeasurer;
        var area = i_Area;
        if (m_FittedContent is not null && ReferenceEquals(measurer, m_FittedMeasurer) && area == m_FittedArea
            && m_FittedMin == MinFontSize && m_FittedMax == MaxFontSize && m_FittedBold == Bold
            && string.Equals(m_FittedContent, m_Content, StringComparison.Ordinal))
        {
            return m_FittedSize;
        }
        m_FittedContent = m_Content;
        m_FittedMeasurer = measurer;
        m_FittedArea = area;
        m_FittedMin = MinFontSize;
        m_FittedMax = MaxFontSize;
        m_FittedBold = Bold;
        m_FittedSize = Fit(measurer, area);
        return m_FittedSize;
    }

    private float Fit(ITextMeasurer i_Measurer, Vector2 i_Area)
    {
        float min = Math.Min(MinFontSize, MaxFontSize);
        float max = Math.Max(MinFontSize, MaxFontSize);
        if (Fits(i_Measurer, i_Area, max))
        {
            return max;
        }
        // Whole sizes between the two bounds; text grows with its size, so halving finds the largest that fits.
        int low = (int)MathF.Ceiling(min);
        int high = (int)MathF.Floor(max);
        float best = min;
        while (low <= high)
        {
            int middle = low + (high - low) / 2;
            if (Fits(i_Measurer, i_Area, middle))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return best;
    }

    private bool Fits(ITextMeasurer i_Measurer, Vector2 i_Area, float i_Size)
    {
        var size = i_Measurer.Measure(m_Content, i_Size, Bold);
        return size.X <= i_Area.X && size.Y <= i_Area.Y;
    }
}

using Engine.Presentation;

namespace Engine.UI;

/// <summary>
/// One thing on screen, as a renderer draws it: a rectangle in screen pixels (centre, size and turn), the
/// final colour and what fills the rectangle.
/// </summary>
/// <remarks>
/// <see cref="Rotation"/> is in degrees, counter-clockwise as seen on the screen (a renderer whose y axis
/// points down passes its negative). Sizes already include every scale above the element and, for images
/// that keep their aspect, the fitting. Colours already include state tints and canvas group alphas.
/// </remarks>
public readonly struct UIDrawItem
{
    public UIDrawKind Kind { get; init; }

    /// <summary>The image or text this item draws.</summary>
    public Graphic Graphic { get; init; }

    public Canvas Canvas { get; init; }

    public string Name => Graphic.Name;

    /// <summary>Centre of the drawn rectangle, screen pixels from the top left.</summary>
    public Vector2 Center { get; init; }

    /// <summary>Width and height of the drawn rectangle before its turn, in pixels.</summary>
    public Vector2 Size { get; init; }

    public float Rotation { get; init; }

    /// <summary>Axis-aligned bounds of the turned rectangle, screen pixels from the top left.</summary>
    public Rect ScreenRect { get; init; }

    /// <summary>Screen pixels per canvas unit at this element, for corner radii and other canvas lengths.</summary>
    public float PixelsPerUnit { get; init; }

    public Color Color { get; init; }

    /// <summary>The image's picture, or none for a plain rectangle (and for texts).</summary>
    public Sprite? Sprite { get; init; }

    public float FillAmount { get; init; }

    public FillMethod FillMethod { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>The text's characters, or empty for images.</summary>
    public string Content { get; init; }

    /// <summary>The text's size in pixels, after fitting.</summary>
    public float FontSize { get; init; }

    public Alignment Alignment { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Outline thickness in pixels; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public bool Bold { get; init; }

    public override string ToString() => Kind == UIDrawKind.Text ? $"{Name}: \"{Content}\" {ScreenRect}" : $"{Name}: {ScreenRect} {Color}";
}

/*
 * Each frame, Draw takes one snapshot and sends its items in order to DrawText or DrawImage, so
 * later items cover earlier ones. DrawImage settles how a partial fill is cut: radial fills go to
 * DrawRadial, straight ones put a scissor around DrawShape, which picks the raylib call for the
 * sprite's kind. The fonts, the text buffer and the picture textures live as long as the renderer
 * and are shared by its draw methods. Textures are uploaded lazily while drawing, so construction,
 * drawing and disposal all need raylib's window to be open.
 */
using Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// Draws the interface on top of the scene from the world's interface snapshot, item by item in its order:
/// images as rectangles, rounded rectangles, circles, rings, icons or pictures by their sprite, cut to their
/// fill amount; texts with the TrueType fonts, aligned in their rectangle, with their outline.
/// </summary>
/// <remarks>
/// Screen pixels have their origin at the top left and y down, as in the snapshot. A radial fill sweeps
/// from its origin side, clockwise on screen unless the image says otherwise. Texts are drawn level: a
/// turned text keeps its place but not its turn.
/// </remarks>
internal sealed unsafe class InterfaceRenderer : IDisposable
{
    private const int k_CornerSegments = 8;
    private const int k_CircleSegments = 48;
    /// <summary>
    /// Degrees of turn below which a rectangle counts as level and takes the plain draw call.
    /// </summary>
    private const float k_Level = 0.01f;

    // Eight directions around a letter, for the outline.
    private static readonly Vector2[] s_OutlineOffsets =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    ];

    private readonly UiFonts m_Fonts;
    private readonly FontTextMeasurer m_Measurer;
    private readonly Utf8Text m_Buffer = new();
    /// <summary>
    /// Owns the uploaded textures. An entry keeps its sprite and texture until Dispose, even when
    /// the sprite is no longer drawn.
    /// </summary>
    private readonly Dictionary<Sprite, PictureTexture> m_Pictures = new();
    private bool m_IsDisposed;

    /// <summary>
    /// Gives the world's interface the same measurer that DrawText aligns with, so layout and
    /// drawing agree on line widths.
    /// </summary>
    public InterfaceRenderer(World i_World)
    {
        m_Fonts = new UiFonts(i_World.Log);
        m_Measurer = new FontTextMeasurer(m_Fonts);
        i_World.UI.TextMeasurer = m_Measurer;
    }

    public bool IsTrueType => m_Fonts.IsTrueType;

    /// <summary>Items drawn in the last frame.</summary>
    public int DrawnItemCount { get; private set; }

    /// <summary>What the last frame drew; valid until the world's next snapshot.</summary>
    public UISnapshot? LastSnapshot { get; private set; }

    public void Draw(World i_World)
    {
        var snapshot = i_World.UI.TakeSnapshot();
        LastSnapshot = snapshot;
        DrawnItemCount = snapshot.Count;
        for (int i = 0; i < snapshot.Count; i++)
        {
            var item = snapshot[i];
            if (item.Kind == UIDrawKind.Text)
            {
                DrawText(item);
            }
            else
            {
                DrawImage(item);
            }
        }
    }

    /// <summary>
    /// Frees the textures and fonts once; the flag turns a second call into a no-op.
    /// </summary>
    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        foreach (var picture in m_Pictures.Values)
        {
            Raylib.UnloadTexture(picture.Texture);
        }
        m_Pictures.Clear();
        m_Fonts.Dispose();
    }

    private void DrawImage(in UIDrawItem i_Item)
    {
        var color = RaylibColors.From(i_Item.Color);
        var rect = RectOf(i_Item);
        // An amount of 1 or more skips the cutting and draws the whole shape.
        bool isPartial = i_Item.FillAmount < 1f;
        if (isPartial && i_Item.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(i_Item, rect, color);
            return;
        }
        if (isPartial)
        {
            var cut = FillRect(i_Item, rect);
            // The scissor takes whole pixels, hence the rounding. The shape inside is still drawn
            // at full size, so its corners and radius don't change as the fill grows.
            Raylib.BeginScissorMode((int)MathF.Floor(cut.X), (int)MathF.Floor(cut.Y), (int)MathF.Ceiling(cut.Width), (int)MathF.Ceiling(cut.Height));
        }
        DrawShape(i_Item, rect, color);
        if (isPartial)
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawShape(in UIDrawItem i_Item, Rectangle i_Rect, Raylib_cs.Color i_Color)
    {
        var sprite = i_Item.Sprite;
        // Half the shorter side, so circles, rings and icons fit inside a rectangle that isn't
        // square.
        float radius = MathF.Min(i_Rect.Width, i_Rect.Height) * 0.5f;
        // An image without a sprite is drawn as a plain rectangle.
        switch (sprite?.Kind ?? SpriteKind.Rectangle)
        {
            case SpriteKind.Rectangle:
                if (MathF.Abs(i_Item.Rotation) < k_Level)
                {
                    Raylib.DrawRectangleRec(i_Rect, i_Color);
                }
                else
                {
                    // DrawRectanglePro places the origin point at the given position, so passing
                    // the centre and half the size turns the rectangle about its middle. raylib
                    // turns clockwise on screen for positive degrees; the minus sign makes a
                    // positive item rotation counter-clockwise.
                    var turned = new Rectangle(i_Item.Center.X, i_Item.Center.Y, i_Rect.Width, i_Rect.Height);
                    Raylib.DrawRectanglePro(turned, new Vector2(i_Rect.Width, i_Rect.Height) * 0.5f, -i_Item.Rotation, i_Color);
                }
                break;
            case SpriteKind.RoundedRectangle:
                float corner = sprite!.CornerRadius * i_Item.PixelsPerUnit;
                // raylib wants the corner as a share of half the shorter side: a 16-pixel corner
                // on a 100x40 rectangle gives 16 / 20 = 0.8. A corner larger than that half is
                // clamped to 1, and a rectangle with no extent avoids the division by zero.
                float roundness = radius > 0f ? Math.Clamp(corner / radius, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(i_Rect, roundness, k_CornerSegments, i_Color);
                break;
            case SpriteKind.Circle:
                Raylib.DrawCircleSector(i_Item.Center, radius, 0f, 360f, k_CircleSegments, i_Color);
                break;
            case SpriteKind.Ring:
                // The thickness is a share of the outer radius: 0.25 on a radius of 40 leaves an
                // inner radius of 30.
                Raylib.DrawRing(i_Item.Center, radius * (1f - sprite!.RingThickness), radius, 0f, 360f, k_CircleSegments, i_Color);
                break;
            case SpriteKind.Icon:
                DrawIcon(i_Item, radius, i_Color);
                break;
            case SpriteKind.Picture:
                DrawPicture(sprite!, i_Item, i_Rect, i_Color);
                break;
        }
    }

    /// <summary>A clock-hand sweep from the fill origin; shapes other than circles and rings are swept as a disc cut to their rectangle.</summary>
    private void DrawRadial(in UIDrawItem i_Item, Rectangle i_Rect, Raylib_cs.Color i_Color)
    {
        // raylib measures these angles in degrees from the right, growing clockwise on screen
        // because y points down, so the top is -90. Any origin not listed starts at the left.
        float start = i_Item.FillOrigin switch
        {
            FillOrigin.Top => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => 180f,
        };
        float sweep = 360f * Math.Clamp(i_Item.FillAmount, 0f, 1f) * (i_Item.FillClockwise ? 1f : -1f);
        // The ends are put in ascending order whichever way the sweep runs. A quarter fill from
        // the top covers -90 to 0 clockwise, and -180 to -90 the other way.
        float from = MathF.Min(start, start + sweep);
        float to = MathF.Max(start, start + sweep);
        float radius = MathF.Min(i_Rect.Width, i_Rect.Height) * 0.5f;
        var kind = i_Item.Sprite?.Kind ?? SpriteKind.Rectangle;
        if (kind == SpriteKind.Circle)
        {
            Raylib.DrawCircleSector(i_Item.Center, radius, from, to, k_CircleSegments, i_Color);
            return;
        }
        if (kind == SpriteKind.Ring)
        {
            Raylib.DrawRing(i_Item.Center, radius * (1f - i_Item.Sprite!.RingThickness), radius, from, to, k_CircleSegments, i_Color);
            return;
        }
        // Half the diagonal, so the sweep extends towards the corners: an 80x60 rectangle needs
        // 50, where the inscribed radius is 30. The scissor then trims what falls outside the
        // rectangle.
        float reach = MathF.Sqrt(i_Rect.Width * i_Rect.Width + i_Rect.Height * i_Rect.Height) * 0.5f;
        Raylib.BeginScissorMode((int)i_Rect.X, (int)i_Rect.Y, (int)MathF.Ceiling(i_Rect.Width), (int)MathF.Ceiling(i_Rect.Height));
        Raylib.DrawCircleSector(i_Item.Center, reach, from, to, k_CircleSegments, i_Color);
        Raylib.EndScissorMode();
    }

    /// <summary>An icon without artwork of its own: a disc with the icon's initial in a contrasting colour.</summary>
    private void DrawIcon(in UIDrawItem i_Item, float i_Radius, Raylib_cs.Color i_Color)
    {
        Raylib.DrawCircleSector(i_Item.Center, i_Radius, 0f, 360f, k_CircleSegments, i_Color);
        // The sprite's name stands in when the icon name is null; an empty icon name does not fall
        // back and leaves the disc without a letter.
        string name = i_Item.Sprite!.IconName ?? i_Item.Sprite.Name;
        if (name.Length == 0)
        {
            return;
        }
        var initial = name.AsSpan(0, 1);
        float size = i_Radius * 1.2f;
        var font = m_Fonts.Regular;
        var measured = Raylib.MeasureTextEx(font, m_Buffer.Encode(initial), size, m_Fonts.Spacing(size));
        var position = i_Item.Center - measured * 0.5f;
        // Black on light discs, white on dark ones: yellow (255, 255, 0) has luminance 0.93 and
        // gets black. The ink copies the disc's alpha so both fade together.
        var ink = Luminance(i_Color) > 0.6f ? Raylib_cs.Color.Black : Raylib_cs.Color.White;
        ink.A = i_Color.A;
        Raylib.DrawTextEx(font, m_Buffer.Encode(initial), position, size, m_Fonts.Spacing(size), ink);
    }

    private void DrawPicture(Sprite i_Sprite, in UIDrawItem i_Item, Rectangle i_Rect, Raylib_cs.Color i_Color)
    {
        var texture = PictureOf(i_Sprite);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        var destination = new Rectangle(i_Item.Center.X, i_Item.Center.Y, i_Rect.Width, i_Rect.Height);
        // The position is the centre and the origin half the size, so the picture turns about its
        // middle, in the same direction as a turned rectangle.
        Raylib.DrawTexturePro(texture, source, destination, new Vector2(i_Rect.Width, i_Rect.Height) * 0.5f, -i_Item.Rotation, i_Color);
    }

    /// <summary>The picture's texture, uploaded on first use and again whenever its pixels change.</summary>
    private Texture2D PictureOf(Sprite i_Sprite)
    {
        // A matching version means the uploaded pixels are current, so the upload is skipped.
        if (m_Pictures.TryGetValue(i_Sprite, out var picture) && picture.Version == i_Sprite.Version)
        {
            return picture.Texture;
        }
        // Pins the pixels so the garbage collector can't move them while raylib reads through the
        // raw pointer; the pointer must not be used after this block.
        fixed (byte* pixels = i_Sprite.Pixels.Span)
        {
            // Updating in place needs an unchanged size. Otherwise the old texture is unloaded
            // first, or it would leak when its handle is overwritten below.
            if (picture is not null && picture.Texture.Width == i_Sprite.Width && picture.Texture.Height == i_Sprite.Height)
            {
                Raylib.UpdateTexture(picture.Texture, pixels);
            }
            else
            {
                if (picture is not null)
                {
                    Raylib.UnloadTexture(picture.Texture);
                }
                var image = new Image
                {
                    Data = pixels,
                    Width = i_Sprite.Width,
                    Height = i_Sprite.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                picture ??= new PictureTexture();
                picture.Texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
                m_Pictures[i_Sprite] = picture;
            }
        }
        // Recorded after either kind of upload; without it the pixels would be uploaded again on
        // each draw.
        picture.Version = i_Sprite.Version;
        return picture.Texture;
    }

    private void DrawText(in UIDrawItem i_Item)
    {
        float size = i_Item.FontSize;
        if (size <= 0f)
        {
            return;
        }
        var font = m_Fonts.For(i_Item.Bold);
        float spacing = m_Fonts.Spacing(size);
        float lineHeight = size * FontTextMeasurer.k_LineHeight;
        var rect = RectOf(i_Item);
        var content = i_Item.Content.AsSpan();
        // One more than the line breaks, so empty content counts as one line, which the loop then
        // skips.
        int lines = content.Count('\n') + 1;
        // The alignment number is read as a 3x3 grid, row by row from the top left: 5 gives column
        // 2 and row 1, which is right-aligned and vertically centred.
        int column = (int)i_Item.Alignment % 3;
        int row = (int)i_Item.Alignment / 3;
        // The whole block of lines is placed at once. Two lines at size 20 are 2 × 24 = 48 high,
        // so centred in a height of 100 they start 26 below the top edge; a block taller than the
        // rectangle spills over evenly.
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - lines * lineHeight) * 0.5f,
            _ => rect.Y + rect.Height - lines * lineHeight,
        };
        var color = RaylibColors.From(i_Item.Color);
        var outline = RaylibColors.From(i_Item.OutlineColor);
        bool hasOutline = i_Item.OutlineWidth > 0f && outline.A > 0;

        var remaining = content;
        for (int line = 0; line < lines; line++)
        {
            int end = remaining.IndexOf('\n');
            var text = end < 0 ? remaining : remaining[..end];
            remaining = end < 0 ? [] : remaining[(end + 1)..];
            // A blank line draws nothing but keeps its height, since positions come from the line
            // index.
            if (text.IsEmpty)
            {
                continue;
            }
            float width = m_Measurer.LineWidth(text, size, i_Item.Bold);
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.X + rect.Width - width,
            };
            // Centres the font size within its line, 2 pixels down for size 20 in a line of 24,
            // and rounds to whole pixels so glyphs don't start between two.
            var position = new Vector2(MathF.Round(x), MathF.Round(top + line * lineHeight + (lineHeight - size) * 0.5f));
            sbyte* encoded = m_Buffer.Encode(text);
            if (hasOutline)
            {
                // The outline copies come first so that the text itself covers their inner parts.
                // The encoded line is reused for all of them.
                foreach (var offset in s_OutlineOffsets)
                {
                    Raylib.DrawTextEx(font, encoded, position + offset * i_Item.OutlineWidth, size, spacing, outline);
                }
            }
            Raylib.DrawTextEx(font, encoded, position, size, spacing, color);
        }
    }

    /// <summary>
    /// Turns the item's centre and size into a top-left rectangle; rotation is not applied here.
    /// </summary>
    private static Rectangle RectOf(in UIDrawItem i_Item) =>
        new(i_Item.Center.X - i_Item.Size.X * 0.5f, i_Item.Center.Y - i_Item.Size.Y * 0.5f, i_Item.Size.X, i_Item.Size.Y);

    /// <summary>The part of the rectangle a straight fill shows: from the left or right edge, or from the bottom or top.</summary>
    private static Rectangle FillRect(in UIDrawItem i_Item, Rectangle i_Rect)
    {
        // A rectangle 200 wide at x 10, filled 0.25 from the right, gives x 160 and width 50.
        // Horizontal fills start at the left unless the origin is Right; other methods fill
        // upwards unless it is Top.
        float amount = Math.Clamp(i_Item.FillAmount, 0f, 1f);
        if (i_Item.FillMethod == FillMethod.Horizontal)
        {
            float width = i_Rect.Width * amount;
            float x = i_Item.FillOrigin == FillOrigin.Right ? i_Rect.X + i_Rect.Width - width : i_Rect.X;
            return new Rectangle(x, i_Rect.Y, width, i_Rect.Height);
        }
        float height = i_Rect.Height * amount;
        float y = i_Item.FillOrigin == FillOrigin.Top ? i_Rect.Y : i_Rect.Y + i_Rect.Height - height;
        return new Rectangle(i_Rect.X, y, i_Rect.Width, height);
    }

    /// <summary>
    /// The weights add up to 1, so dividing by 255 gives 0 for black and 1 for white; alpha is
    /// ignored.
    /// </summary>
    private static float Luminance(Raylib_cs.Color i_Color) => (0.2126f * i_Color.R + 0.7152f * i_Color.G + 0.0722f * i_Color.B) / 255f;
}

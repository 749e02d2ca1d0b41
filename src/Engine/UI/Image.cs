namespace Engine.UI;

/// <summary>
/// A coloured rectangle, or a sprite stretched over the element's rectangle, optionally filled only in part
/// (loading bars, countdown rings).
/// </summary>
public sealed class Image : Graphic
{
    private float m_FillAmount = 1f;

    // Made by the first fill tween and kept, so the next ones make no delegates.
    private Func<float>? m_FillGetter;
    private Action<float>? m_FillSetter;

    /// <summary>The picture; none draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How much of the image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = MathUtil.Clamp01(value);
    }

    internal Func<float> FillGetter => m_FillGetter ??= () => m_FillAmount;

    internal Action<float> FillSetter => m_FillSetter ??= fill => FillAmount = fill;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own width over height, as large as fits and centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the element to the picture's pixels (nothing for shapes and icons).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { Kind: SpriteKind.Picture } picture)
        {
            RectTransform.SetSizeWithCurrentAnchors(new Vector2(picture.Width, picture.Height));
        }
    }
}

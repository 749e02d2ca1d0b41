using Engine.Presentation;

namespace Engine.UI;

/// <summary>
/// The visible images and texts of every canvas in drawing order (canvases by ascending sort order, then
/// each tree parent first, siblings in order). Made by <see cref="UIEventSystem.TakeSnapshot"/>; the list is
/// rebuilt in place by the next call, so keep nothing from it across frames.
/// </summary>
/// <remarks>
/// Left out: inactive objects, disabled graphics, elements under canvas groups at alpha 0, anything whose
/// final alpha is 0, empty rectangles, empty texts and images filled to 0.
/// </remarks>
public sealed class UISnapshot
{
    private readonly List<UIDrawItem> m_Items = new();
    private float m_PixelsPerUnit;
    private float m_ScreenHeight;

    internal UISnapshot(UIEventSystem i_Owner)
    {
        Owner = i_Owner;
    }

    public UIEventSystem Owner { get; }

    public IReadOnlyList<UIDrawItem> Items => m_Items;

    public int Count => m_Items.Count;

    public UIDrawItem this[int i_Index] => m_Items[i_Index];

    /// <summary>The first visible item drawn by an element of that name.</summary>
    public bool TryFind(string i_Name, out UIDrawItem o_Item)
    {
        foreach (var item in m_Items)
        {
            if (item.Graphic.Name == i_Name)
            {
                o_Item = item;
                return true;
            }
        }
        o_Item = default;
        return false;
    }

    public bool Contains(string i_Name) => TryFind(i_Name, out _);

    internal void Build(List<Canvas> i_Canvases)
    {
        m_Items.Clear();
        foreach (var canvas in i_Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                m_PixelsPerUnit = canvas.ScaleFactor;
                m_ScreenHeight = canvas.ScreenSize.Y;
                Visit(canvas, canvas.SceneObject, 1f);
            }
        }
    }

    private void Visit(Canvas i_Canvas, SceneObject i_Node, float i_Alpha)
    {
        if (!i_Node.ActiveSelf || i_Node.IsDestroyed)
        {
            return;
        }
        float alpha = i_Alpha;
        if (i_Node.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
        }
        if (alpha <= 0f)
        {
            return;
        }
        // Parents before children, so each element only checks its own inputs.
        var rectTransform = i_Node.GetComponent<RectTransform>();
        rectTransform?.RefreshSelf();
        var components = i_Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic && rectTransform is not null)
            {
                Add(i_Canvas, graphic, rectTransform, alpha);
            }
        }
        var children = i_Node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(i_Canvas, children[i].SceneObject, alpha);
        }
    }

    private void Add(Canvas i_Canvas, Graphic i_Graphic, RectTransform i_RectTransform, float i_Alpha)
    {
        var color = i_Graphic.Color * i_Graphic.StateTint;
        color = color.WithAlpha(color.A * i_Alpha);
        if (color.A <= 0f)
        {
            return;
        }
        var image = i_Graphic as Image;
        var text = i_Graphic as Text;
        if ((image is not null && image.FillAmount <= 0f) || (text is not null && text.Content.Length == 0))
        {
            return;
        }

        var rect = i_RectTransform.CachedRect;
        var matrix = i_RectTransform.CachedLocalToCanvas;
        var axisX = new Vector2(matrix.M11, matrix.M12);
        var axisY = new Vector2(matrix.M21, matrix.M22);
        float scaleX = axisX.Length();
        float scaleY = axisY.Length();
        float pixelsPerUnit = m_PixelsPerUnit;
        var size = new Vector2(rect.Width * scaleX, rect.Height * scaleY) * pixelsPerUnit;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }
        if (image is { PreserveAspect: true, Sprite.AspectRatio: > 0f })
        {
            size = Fit(size, image.Sprite!.AspectRatio);
        }
        var canvasCenter = Vector2.Transform(rect.Center, matrix);
        var center = new Vector2(canvasCenter.X * pixelsPerUnit, m_ScreenHeight - canvasCenter.Y * pixelsPerUnit);
        // The turn is read from where the x axis goes; most elements are not turned, so the trigonometry is skipped for them.
        float cos = scaleX > 0f ? axisX.X / scaleX : 1f;
        float sin = scaleX > 0f ? axisX.Y / scaleX : 0f;
        float rotation = sin == 0f && cos > 0f ? 0f : MathF.Atan2(sin, cos) * MathUtil.k_Rad2Deg;
        cos = MathF.Abs(cos);
        sin = MathF.Abs(sin);
        var halfBounds = new Vector2(cos * size.X + sin * size.Y, sin * size.X + cos * size.Y) * 0.5f;
        var outline = text?.OutlineColor ?? default;
        float textScale = pixelsPerUnit * scaleY;

        m_Items.Add(new UIDrawItem
        {
            Kind = text is not null ? UIDrawKind.Text : UIDrawKind.Image,
            Graphic = i_Graphic,
            Canvas = i_Canvas,
            Center = center,
            Size = size,
            Rotation = rotation,
            ScreenRect = Rect.FromMinMax(center - halfBounds, center + halfBounds),
            PixelsPerUnit = textScale,
            Color = color,
            Sprite = image?.Sprite,
            FillAmount = image?.FillAmount ?? 1f,
            FillMethod = image?.FillMethod ?? FillMethod.Horizontal,
            FillOrigin = image?.FillOrigin ?? FillOrigin.Left,
            FillClockwise = image?.FillClockwise ?? true,
            Content = text?.Content ?? "",
            FontSize = text is not null ? text.ResolveFontSize(rect.Size) * textScale : 0f,
            Alignment = text?.Alignment ?? Alignment.MiddleCenter,
            OutlineColor = outline.WithAlpha(outline.A * i_Alpha * i_Graphic.StateTint.A),
            OutlineWidth = text is not null ? text.OutlineWidth * textScale : 0f,
            Bold = text?.Bold ?? false,
        });
    }

    private static Vector2 Fit(Vector2 i_Size, float i_Aspect) =>
        i_Size.X / i_Size.Y > i_Aspect ? new Vector2(i_Size.Y * i_Aspect, i_Size.Y) : new Vector2(i_Size.X, i_Size.X / i_Aspect);
}

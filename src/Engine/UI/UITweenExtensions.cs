using Engine.Presentation;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// Tweens of interface values, run by the element's world. Colour, alpha and fill tweens target their
/// component; rectangle tweens target the element's Transform, so <c>transform.KillTweens()</c> stops them
/// together with the element's scale and rotation tweens. Scale punches and pops are the transform tweens.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Fades a canvas group's alpha.</summary>
    public static Tween FadeTo(this CanvasGroup i_Group, float i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Group);
        return i_Group.World.Tweens.To(i_Group.AlphaGetter, i_Group.AlphaSetter, i_End, i_Duration).SetTarget(i_Group);
    }

    /// <summary>Fades the alpha of an image's or a text's colour, keeping its red, green and blue.</summary>
    public static Tween FadeTo(this Graphic i_Graphic, float i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Graphic);
        return i_Graphic.World.Tweens.To(i_Graphic.AlphaGetter, i_Graphic.AlphaSetter, i_End, i_Duration)
            .SetTarget(i_Graphic);
    }

    /// <summary>Tweens an image's or a text's colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic i_Graphic, Color i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Graphic);
        return i_Graphic.World.Tweens.To(i_Graphic.ColorGetter, i_Graphic.ColorSetter, i_End, i_Duration)
            .SetTarget(i_Graphic);
    }

    /// <summary>Tweens a text's outline colour.</summary>
    public static Tween OutlineColorTo(this Text i_Text, Color i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Text);
        return i_Text.World.Tweens.To(() => (Vector4)i_Text.OutlineColor, color => i_Text.OutlineColor = color, i_End, i_Duration)
            .SetTarget(i_Text);
    }

    /// <summary>Tweens how much of an image shows.</summary>
    public static Tween FillTo(this Image i_Image, float i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Image);
        return i_Image.World.Tweens.To(i_Image.FillGetter, i_Image.FillSetter, i_End, i_Duration).SetTarget(i_Image);
    }

    /// <summary>Tweens a slider's value (its change notification is raised on every step).</summary>
    public static Tween ValueTo(this Slider i_Slider, float i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Slider);
        return i_Slider.World.Tweens.To(() => i_Slider.Value, value => i_Slider.Value = value, i_End, i_Duration).SetTarget(i_Slider);
    }

    public static Tween AnchoredMoveTo(this RectTransform i_Rect, Vector2 i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Rect);
        return i_Rect.World.Tweens.To(i_Rect.AnchoredPositionGetter, i_Rect.AnchoredPositionSetter, i_End, i_Duration)
            .SetTarget(i_Rect.Transform);
    }

    public static Tween AnchoredMoveXTo(this RectTransform i_Rect, float i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Rect);
        return i_Rect.World.Tweens.To(() => i_Rect.AnchoredPosition.X, x => i_Rect.AnchoredPosition = new Vector2(x, i_Rect.AnchoredPosition.Y), i_End, i_Duration)
            .SetTarget(i_Rect.Transform);
    }

    public static Tween AnchoredMoveYTo(this RectTransform i_Rect, float i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Rect);
        return i_Rect.World.Tweens.To(() => i_Rect.AnchoredPosition.Y, y => i_Rect.AnchoredPosition = new Vector2(i_Rect.AnchoredPosition.X, y), i_End, i_Duration)
            .SetTarget(i_Rect.Transform);
    }

    /// <summary>Moves the element's pivot to a place on the canvas (canvas units), whatever its parent, as a coin flying to a counter does.</summary>
    public static Tween MoveTo(this RectTransform i_Rect, Vector2 i_CanvasPosition, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Rect);
        return i_Rect.World.Tweens.To(i_Rect.PositionGetter, i_Rect.PositionSetter, i_CanvasPosition, i_Duration)
            .SetTarget(i_Rect.Transform);
    }

    /// <summary>Tweens the element's size (canvas units) without moving its anchors.</summary>
    public static Tween SizeTo(this RectTransform i_Rect, Vector2 i_End, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Rect);
        return i_Rect.World.Tweens.To(i_Rect.SizeGetter, i_Rect.SizeSetter, i_End, i_Duration)
            .SetTarget(i_Rect.Transform);
    }

    /// <summary>Kills the tweens whose target is this component (colour, fade, fill and value tweens); returns how many.</summary>
    public static int KillTweens(this Component i_Component, bool i_Complete = false)
    {
        ArgumentNullException.ThrowIfNull(i_Component);
        return i_Component.World.Tweens.KillByTarget(i_Component, i_Complete);
    }
}

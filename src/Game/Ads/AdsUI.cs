using Engine.Presentation;
using Engine.UI;

namespace BatRush.Ads;

/// <summary>Builds the plain interface elements of the ad screens: panels, labels and buttons.</summary>
internal static class AdsUI
{
    // Opaque, as a real full-screen ad is: the game's buttons behind must not read through it.
    public static Color Backdrop { get; } = new(0.05f, 0.05f, 0.08f, 1f);
    public static Color ButtonColor { get; } = new(0.95f, 0.95f, 0.95f);
    public static Color LabelColor { get; } = Color.White;
    public static Color ButtonLabelColor { get; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>A full-screen canvas of its own, above everything the game draws.</summary>
    public static Canvas Screen(World i_World, string i_Name, int i_SortOrder, SceneObject? i_Parent = null)
    {
        var canvas = Canvas.Create(i_World, i_Name, i_SortOrder, i_Parent);
        canvas.RectTransform.StretchFull();
        return canvas;
    }

    /// <summary>An element filling its parent, painted with <paramref name="i_Color"/> so it also takes the pointer.</summary>
    public static RectTransform Panel(RectTransform i_Parent, string i_Name, Color i_Color)
    {
        var panel = RectTransform.Create(i_Parent.World, i_Name, i_Parent);
        panel.StretchFull();
        panel.SceneObject.AddComponent<Image>().Color = i_Color;
        return panel;
    }

    /// <summary>A text centred on <paramref name="i_Anchor"/> (fractions of the parent), that lets the pointer through.</summary>
    public static Text Label(RectTransform i_Parent, string i_Name, string i_Content, Vector2 i_Anchor, Vector2 i_Size, float i_FontSize)
    {
        var element = RectTransform.Create(i_Parent.World, i_Name, i_Parent);
        element.SetAnchoredLayout(i_Anchor, new Vector2(0.5f), Vector2.Zero, i_Size);
        var text = element.SceneObject.AddComponent<Text>();
        text.Content = i_Content;
        text.FontSize = i_FontSize;
        text.Color = LabelColor;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a label, centred on <paramref name="i_Anchor"/>.</summary>
    public static Button Button(RectTransform i_Parent, string i_Name, string i_Label, Vector2 i_Anchor, Vector2 i_Size)
    {
        var element = RectTransform.Create(i_Parent.World, i_Name, i_Parent);
        element.SetAnchoredLayout(i_Anchor, new Vector2(0.5f), Vector2.Zero, i_Size);
        var image = element.SceneObject.AddComponent<Image>();
        image.Color = ButtonColor;
        var button = element.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label(element, i_Name + " Label", i_Label, new Vector2(0.5f), i_Size, i_Size.Y * 0.5f);
        label.Color = ButtonLabelColor;
        return button;
    }
}

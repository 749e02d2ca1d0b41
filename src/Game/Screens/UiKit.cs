using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>
/// Small builders for the menus' elements, so every screen is made of the same few parts: anchored
/// rectangles, images, outlined texts, pill buttons and coin groups. Sizes are in canvas units of a
/// 1080 x 1920 reference screen.
/// </summary>
public static class UiKit
{
    public const float k_OutlineWidth = 5f;

    public static RectTransform Element(RectTransform i_Parent, string i_Name, Vector2 i_Anchor, Vector2 i_Position, Vector2 i_Size)
    {
        var element = RectTransform.Create(i_Parent.World, i_Name, i_Parent);
        element.SetAnchoredLayout(i_Anchor, new Vector2(0.5f), i_Position, i_Size);
        return element;
    }

    public static RectTransform Stretch(RectTransform i_Parent, string i_Name)
    {
        var element = RectTransform.Create(i_Parent.World, i_Name, i_Parent);
        element.StretchFull();
        return element;
    }

    public static Image AddImage(RectTransform i_Element, Color i_Color, Sprite? i_Sprite = null, bool i_TakesPointer = false)
    {
        var image = i_Element.SceneObject.AddComponent<Image>();
        image.Color = i_Color;
        image.Sprite = i_Sprite;
        image.RaycastTarget = i_TakesPointer;
        return image;
    }

    public static Image Picture(RectTransform i_Parent, string i_Name, Vector2 i_Anchor, Vector2 i_Position, Vector2 i_Size, Color i_Color, Sprite? i_Sprite = null) =>
        AddImage(Element(i_Parent, i_Name, i_Anchor, i_Position, i_Size), i_Color, i_Sprite);

    /// <summary>A bold text with the navy outline that keeps it readable over the 3D view.</summary>
    public static Text Label(RectTransform i_Parent, string i_Name, string i_Content, Vector2 i_Anchor, Vector2 i_Position, Vector2 i_Size, float i_FontSize, Color i_Color, bool i_Outline = true)
    {
        var text = Element(i_Parent, i_Name, i_Anchor, i_Position, i_Size).SceneObject.AddComponent<Text>();
        text.Content = i_Content;
        text.Color = i_Color;
        text.Bold = true;
        text.AutoSize = true;
        text.MaxFontSize = i_FontSize;
        text.MinFontSize = Math.Min(24f, i_FontSize);
        if (i_Outline)
        {
            text.OutlineColor = UiPalette.Navy;
            text.OutlineWidth = k_OutlineWidth;
        }
        return text;
    }

    /// <summary>
    /// A pill button: a face over a darker lip, a caption, and a pressed and disabled look. The caption and
    /// the lip are part of the button, so the button greys them too when it cannot be used.
    /// </summary>
    public static ExtendedButton PillButton(MenuArt i_Art, RectTransform i_Parent, string i_Name, string i_Caption, Vector2 i_Anchor, Vector2 i_Position, Vector2 i_Size, Color i_Fill, Color i_Lip)
    {
        var button = Element(i_Parent, i_Name, i_Anchor, i_Position, i_Size);
        var center = new Vector2(0.5f);
        Picture(button, i_Name + " Lip", center, new Vector2(0f, -12f), i_Size, i_Lip, i_Art.Pill);
        var face = AddImage(Element(button, i_Name + " Face", center, Vector2.Zero, i_Size), i_Fill, i_Art.Pill, i_TakesPointer: true);
        var extended = AddButton(button.SceneObject);
        extended.TargetGraphic = face;
        if (i_Caption.Length > 0)
        {
            Label(button, i_Name + " Caption", i_Caption, center, Vector2.Zero, i_Size - new Vector2(60f, 30f), i_Size.Y * 0.42f, Color.White);
        }
        return extended;
    }

    public static ExtendedButton AddButton(SceneObject i_Element)
    {
        var button = i_Element.AddComponent<ExtendedButton>();
        button.PressedColor = UiPalette.Pressed;
        button.DisabledColor = UiPalette.Disabled;
        return button;
    }

    /// <summary>A coin icon named "Coin" with its pop and an amount beside it.</summary>
    public static T CoinGroup<T>(MenuArt i_Art, RectTransform i_Parent, string i_Name, Vector2 i_Anchor, Vector2 i_Position, float i_IconSize, float i_FontSize, Color i_TextColor) where T : CoinGroup, new()
    {
        var group = Element(i_Parent, i_Name, i_Anchor, i_Position, new Vector2(i_IconSize * 3.4f, i_IconSize));
        var amount = Label(group, i_Name + " Amount", "0", new Vector2(0f, 0.5f), new Vector2(i_IconSize * 2.3f, 0f), new Vector2(i_IconSize * 2.1f, i_IconSize), i_FontSize, i_TextColor, i_TextColor == Color.White);
        amount.Alignment = Alignment.MiddleLeft;
        Pulse(amount.RectTransform, 1.15f, 0.08f, 2);
        var coin = Picture(group, "Coin", new Vector2(0f, 0.5f), new Vector2(i_IconSize * 0.6f, 0f), new Vector2(i_IconSize), Color.White, i_Art.Coin);
        Pulse(coin.RectTransform, 1.35f, 0.09f, 2);
        return group.SceneObject.AddComponent<T>();
    }

    /// <summary>A scale pulse on the element; a loop count of -1 breathes for as long as the element is shown.</summary>
    public static ScaleAnimator Pulse(RectTransform i_Element, float i_Peak, float i_Duration, int i_Loops, bool i_PlayOnEnable = false)
    {
        var pulse = i_Element.SceneObject.AddComponent<ScaleAnimator>();
        pulse.m_FinalScale = i_Peak;
        pulse.m_Duration = i_Duration;
        pulse.m_Loops = i_Loops;
        pulse.m_Ease = i_Loops < 0 ? Ease.InOutSine : Ease.OutQuad;
        pulse.m_PlayOnEnable = i_PlayOnEnable;
        return pulse;
    }

    /// <summary>Pops the element in with a springy scale when its screen opens and shrinks it away when it closes.</summary>
    public static MenuObject PopIn(RectTransform i_Element, float i_Delay = 0f)
    {
        var animated = i_Element.SceneObject.AddComponent<MenuObject>();
        animated.m_ShowAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Scale, Time = 0.35f, Delay = i_Delay, Ease = Ease.OutBack };
        animated.m_HideAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Scale, Time = 0.18f, Ease = Ease.InBack };
        return animated;
    }

    /// <summary>Slides the element up from below into its place when its screen opens, and fades its group out when it closes.</summary>
    public static MenuObject SlideUp(RectTransform i_Element, float i_Distance, float i_Delay = 0f)
    {
        var animated = i_Element.SceneObject.AddComponent<MenuObject>();
        animated.m_ShowAnimation = new MenuObject.AnimationData
        {
            Type = MenuObject.AnimationData.eType.MoveAnchor,
            Time = 0.4f,
            Delay = i_Delay,
            Ease = Ease.OutCubic,
            Position = i_Element.AnchoredPosition - new Vector2(0f, i_Distance),
        };
        animated.m_HideAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Scale, Time = 0.18f, Ease = Ease.InQuad };
        return animated;
    }

    /// <summary>Fades the element in (its image, else its text) when its screen opens.</summary>
    public static MenuObject FadeIn(RectTransform i_Element, float i_Time = 0.25f)
    {
        var animated = i_Element.SceneObject.AddComponent<MenuObject>();
        animated.m_ShowAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Fade, Time = i_Time, Ease = Ease.OutQuad };
        animated.m_HideAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Fade, Time = 0.15f, Ease = Ease.InQuad };
        return animated;
    }
}

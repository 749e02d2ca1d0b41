using Engine.Presentation;
using Engine.UI;
using BatRush.Ads;

namespace BatRush.Platform.Mediation;

/// <summary>
/// The stand-in network's banner: a strip across the bottom of the screen, as tall as the banner-height
/// rule says for this screen, hidden until shown. It shows an ad once its load filled.
/// </summary>
internal sealed class FakeBannerView : Component
{
    public const string k_StripName = "Banner";

    /// <summary>Above the game's screens, below full-screen ads.</summary>
    private const int k_SortOrder = 9000;

    private Image? m_Strip;
    private Text? m_Label;

    public string AdUnitId { get; private set; } = "";

    public string Placement { get; set; } = "";

    public bool IsFilled { get; private set; }

    public RectTransform? Strip => m_Strip?.RectTransform;

    public static FakeBannerView Create(SceneObject i_Parent, string i_AdUnitId)
    {
        var canvas = AdsUI.Screen(i_Parent.World, "Fake Banner", k_SortOrder, i_Parent);
        var view = canvas.SceneObject.AddComponent<FakeBannerView>();
        view.AdUnitId = i_AdUnitId;
        var strip = RectTransform.Create(i_Parent.World, k_StripName, canvas.RectTransform);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.AnchoredPosition = Vector2.Zero;
        view.m_Strip = strip.SceneObject.AddComponent<Image>();
        view.m_Label = AdsUI.Label(strip, "Banner Label", "", new Vector2(0.5f), new Vector2(600f, 40f), 28f);
        view.m_Label.Color = AdsUI.ButtonLabelColor;
        view.FitToScreen();
        canvas.SceneObject.SetActive(false);
        return view;
    }

    public void SetBackground(Color i_Color)
    {
        if (m_Strip is not null)
        {
            m_Strip.Color = i_Color;
        }
    }

    public void SetVisible(bool i_IsVisible)
    {
        if (i_IsVisible)
        {
            FitToScreen();
        }
        SceneObject.SetActive(i_IsVisible);
    }

    public void Fill()
    {
        IsFilled = true;
        if (m_Label is not null)
        {
            m_Label.Content = "Banner ad";
        }
    }

    /// <summary>The canvas has no scaler, so its units are pixels and the strip is the banner's pixel height.</summary>
    private void FitToScreen()
    {
        var strip = m_Strip!.RectTransform;
        strip.SizeDelta = new Vector2(0f, BannerHelpManager.GetBannerHeightPixels(World.Input.ScreenSize.Y, World.Input.Dpi));
    }
}

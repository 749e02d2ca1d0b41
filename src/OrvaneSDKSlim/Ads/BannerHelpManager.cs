using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// Knows whether a banner is on screen and how tall it is, so screens can keep their buttons clear of it.
/// The banner is 90, 50 or 32 density-independent units high depending on the screen's height.
/// </summary>
public class BannerHelpManager : Singleton<BannerHelpManager>
{
    private const float k_DensityBaseDpi = 160f;
    private const float k_TallScreenUnits = 720f;
    private const float k_MediumScreenUnits = 400f;
    private const float k_TallBannerUnits = 90f;
    private const float k_MediumBannerUnits = 50f;
    private const float k_SmallBannerUnits = 32f;

    private bool m_IsHaveBanner;

    public bool IsHaveBanner => m_IsHaveBanner;

    /// <summary>The banner height in pixels on a screen <paramref name="i_ScreenHeight"/> pixels high at <paramref name="i_Dpi"/>.</summary>
    public static int GetBannerHeightPixels(float i_ScreenHeight, float i_Dpi)
    {
        float scale = i_Dpi / k_DensityBaseDpi;
        float units = i_ScreenHeight > k_TallScreenUnits * scale ? k_TallBannerUnits
            : i_ScreenHeight > k_MediumScreenUnits * scale ? k_MediumBannerUnits
            : k_SmallBannerUnits;
        return (int)MathF.Round(scale * units);
    }

    /// <summary>The banner height on this world's screen, in pixels.</summary>
    public int GetBannerHeight() => GetBannerHeightPixels(World.Input.ScreenSize.Y, World.Input.Dpi);

    /// <summary>The banner height in the units of <paramref name="i_Canvas"/>; 0 while no banner is shown.</summary>
    public float GetBannerSize(RectTransform i_Canvas)
    {
        if (!m_IsHaveBanner)
        {
            return 0f;
        }
        return GetBannerHeight() / i_Canvas.Transform.LocalScale.Y;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AdsManagerBase.OnBannerShown += onBannerShown;
        AdsManagerBase.OnBannerHidden += onBannerHidden;
    }

    protected override void OnDisable()
    {
        AdsManagerBase.OnBannerShown -= onBannerShown;
        AdsManagerBase.OnBannerHidden -= onBannerHidden;
        base.OnDisable();
    }

    private void onBannerShown() => m_IsHaveBanner = true;

    private void onBannerHidden() => m_IsHaveBanner = false;
}

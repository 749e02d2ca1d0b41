using BatRush.Platform.Mediation;
using Engine.UI;

namespace BatRush.Ads;

/// <summary>
/// Builds the ads side of the main scene: the MAX adapter with its three parts below the ads manager, the
/// stand-in mediation network it talks to, the interstitial countdown, the placeholder ad screens and the
/// banner helper. The screens are plain interface elements on canvases of their own.
/// </summary>
public static class AdsComposer
{
    /// <summary>
    /// How long the ads manager waits for the remote configuration before starting the network anyway:
    /// past the remote settings manager's own 3-second limit, so an attached service always decides first.
    /// </summary>
    public const int k_RemoteConfigTimeoutSeconds = 4;

    public const string k_PlaceholderInterstitialCloseName = "Placeholder Interstitial Close";
    public const string k_PlaceholderRewardVideoCloseName = "Placeholder RewardVideo Close";
    public const string k_PlaceholderRewardVideoFailName = "Placeholder RewardVideo Fail";

    // Above the game's screens, below the network's own ads (banner 9000, full-screen 10000).
    private const int k_CountdownSortOrder = 9500;
    private const int k_PlaceholderSortOrder = 9600;

    /// <summary>Adds everything below <paramref name="i_Ads"/> and <paramref name="i_ManagersRoot"/>, both still inactive.</summary>
    public static void Compose(AdsManager i_Ads, SceneObject i_ManagersRoot)
    {
        var world = i_ManagersRoot.World;
        var adsObject = i_Ads.SceneObject;
        i_Ads.RemoteConfigTimeoutSeconds = k_RemoteConfigTimeoutSeconds;

        var mediationObject = new SceneObject(world, nameof(MAXMediation), adsObject);
        var mediation = mediationObject.AddComponent<MAXMediation>();
        new SceneObject(world, nameof(MAXBanner), mediationObject).AddComponent<MAXBanner>();
        new SceneObject(world, nameof(MAXInterstitial), mediationObject).AddComponent<MAXInterstitial>();
        new SceneObject(world, nameof(MAXRewardVideo), mediationObject).AddComponent<MAXRewardVideo>();
        mediation.Sdk = new SceneObject(world, "MediationNetwork", i_ManagersRoot).AddComponent<FakeMediationNetwork>();

        i_Ads.AdsInterstitialPreview = BuildCountdown(adsObject);
        BuildPlaceholderScreens(adsObject);
        new SceneObject(world, nameof(BannerHelpManager), i_ManagersRoot).AddComponent<BannerHelpManager>();
    }

    private static AdsInterstitialPreview BuildCountdown(SceneObject i_Parent)
    {
        var canvas = AdsUI.Screen(i_Parent.World, nameof(AdsInterstitialPreview), k_CountdownSortOrder, i_Parent);
        var root = AdsUI.Panel(canvas.RectTransform, AdsInterstitialPreview.k_RootName, AdsUI.Backdrop);
        AdsUI.Label(root, "Countdown Title", "Ad in", new Vector2(0.5f, 0.6f), new Vector2(600f, 80f), 56f);
        AdsUI.Label(root, AdsInterstitialPreview.k_CountName, "", new Vector2(0.5f, 0.45f), new Vector2(300f, 160f), 140f);
        root.SceneObject.SetActive(false);
        return canvas.SceneObject.AddComponent<AdsInterstitialPreview>();
    }

    private static void BuildPlaceholderScreens(SceneObject i_Parent)
    {
        var canvas = AdsUI.Screen(i_Parent.World, nameof(AdsScreensDummy), k_PlaceholderSortOrder, i_Parent);
        var screens = canvas.SceneObject.AddComponent<AdsScreensDummy>();

        var interstitial = AdsUI.Panel(canvas.RectTransform, "InterstitialScreen", AdsUI.Backdrop);
        AdsUI.Label(interstitial, "Placeholder Interstitial Title", "Placeholder interstitial", new Vector2(0.5f, 0.6f), new Vector2(900f, 80f), 56f);
        screens.InterstitialScreenCloseButton = AdsUI.Button(interstitial, k_PlaceholderInterstitialCloseName, "Close", new Vector2(0.5f, 0.35f), new Vector2(320f, 90f));
        interstitial.SceneObject.SetActive(false);
        screens.InterstitialScreen = interstitial.SceneObject;

        var rewardVideo = AdsUI.Panel(canvas.RectTransform, "RewardVideoScreen", AdsUI.Backdrop);
        AdsUI.Label(rewardVideo, "Placeholder RewardVideo Title", "Placeholder rewarded video", new Vector2(0.5f, 0.6f), new Vector2(900f, 80f), 56f);
        screens.RewardVideoScreenCloseButton = AdsUI.Button(rewardVideo, k_PlaceholderRewardVideoCloseName, "Reward", new Vector2(0.35f, 0.35f), new Vector2(320f, 90f));
        screens.RewardVideoScreenFailButton = AdsUI.Button(rewardVideo, k_PlaceholderRewardVideoFailName, "Fail", new Vector2(0.65f, 0.35f), new Vector2(320f, 90f));
        rewardVideo.SceneObject.SetActive(false);
        screens.RewardVideoScreen = rewardVideo.SceneObject;
    }
}

using BatRush.Platform.Mediation;
using BatRush.Screens;
using Engine.Presentation;
using Engine.UI;

namespace BatRush.Ads;

/// <summary>
/// Builds the ads side of the main scene: the MAX adapter with its three parts below the ads manager, the
/// stand-in mediation network it talks to, the interstitial countdown, the placeholder ad screens and the
/// banner helper. The screens stand on canvases of their own, above the game's screens, in their look.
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

    private static readonly Vector2 s_Center = new(0.5f);
    private static readonly Vector2 s_Top = new(0.5f, 1f);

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

        var art = new MenuArt();
        i_Ads.AdsInterstitialPreview = BuildCountdown(adsObject, art);
        BuildPlaceholderScreens(adsObject, art);
        new SceneObject(world, nameof(BannerHelpManager), i_ManagersRoot).AddComponent<BannerHelpManager>();
    }

    private static AdsInterstitialPreview BuildCountdown(SceneObject i_Parent, MenuArt i_Art)
    {
        var canvas = MenusBuilder.CreateCanvas(i_Parent, nameof(AdsInterstitialPreview), k_CountdownSortOrder);
        var root = UiKit.Stretch(canvas, AdsInterstitialPreview.k_RootName);
        // The dimmed backdrop takes the touches, so the level behind cannot be played during the count.
        UiKit.AddImage(root, UiPalette.Dim, i_TakesPointer: true);
        UiKit.FadeIn(root, 0.2f);

        // Opaque, unlike the flow screens' cards: the count may come over any screen and its texts.
        var card = UiKit.Picture(root, "Countdown Card", s_Center, Vector2.Zero, new Vector2(640f, 700f), Color.White, i_Art.Card).RectTransform;
        UiKit.PopIn(card);
        UiKit.Label(card, "Countdown Title", "AD STARTS IN", s_Top, new Vector2(0f, -100f), new Vector2(560f, 80f), 56f, UiPalette.Mist, i_Outline: false);
        UiKit.Picture(card, "Countdown Ring", s_Center, new Vector2(0f, -60f), new Vector2(360f), UiPalette.Sun, i_Art.Ring);
        var count = UiKit.Label(card, AdsInterstitialPreview.k_CountName, "", s_Center, new Vector2(0f, -60f), new Vector2(260f, 220f), 200f, UiPalette.Ink, i_Outline: false);
        UiKit.Pulse(count.RectTransform, 1.25f, 0.12f, 2);
        root.SceneObject.SetActive(false);
        return canvas.SceneObject.AddComponent<AdsInterstitialPreview>();
    }

    private static void BuildPlaceholderScreens(SceneObject i_Parent, MenuArt i_Art)
    {
        var canvas = MenusBuilder.CreateCanvas(i_Parent, nameof(AdsScreensDummy), k_PlaceholderSortOrder);
        var screens = canvas.SceneObject.AddComponent<AdsScreensDummy>();

        var interstitial = PlaceholderCard(canvas, i_Art, "InterstitialScreen", "PLACEHOLDER AD", "Ads are simulated in this build");
        screens.InterstitialScreenCloseButton = UiKit.PillButton(i_Art, interstitial, k_PlaceholderInterstitialCloseName, "CLOSE", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(440f, 140f), UiPalette.Coral, UiPalette.Navy);
        screens.InterstitialScreen = interstitial.Transform.Parent!.SceneObject;
        screens.InterstitialScreen.SetActive(false);

        var rewardVideo = PlaceholderCard(canvas, i_Art, "RewardVideoScreen", "PLACEHOLDER VIDEO", "Give the reward, or fail the video");
        screens.RewardVideoScreenCloseButton = UiKit.PillButton(i_Art, rewardVideo, k_PlaceholderRewardVideoCloseName, "REWARD", new Vector2(0.5f, 0f), new Vector2(-190f, 150f), new Vector2(340f, 140f), UiPalette.Leaf, UiPalette.LeafDeep);
        screens.RewardVideoScreenFailButton = UiKit.PillButton(i_Art, rewardVideo, k_PlaceholderRewardVideoFailName, "FAIL", new Vector2(0.5f, 0f), new Vector2(190f, 150f), new Vector2(340f, 140f), UiPalette.Coral, UiPalette.Navy);
        screens.RewardVideoScreen = rewardVideo.Transform.Parent!.SceneObject;
        screens.RewardVideoScreen.SetActive(false);
    }

    /// <summary>A full-screen placeholder named <paramref name="i_Name"/>: a navy backdrop that takes the touches and a card with a title and a line; answers the card.</summary>
    private static RectTransform PlaceholderCard(RectTransform i_Canvas, MenuArt i_Art, string i_Name, string i_Title, string i_Message)
    {
        var screen = UiKit.Stretch(i_Canvas, i_Name);
        UiKit.AddImage(screen, UiPalette.Navy, i_TakesPointer: true);
        var card = UiKit.Picture(screen, i_Name + " Card", s_Center, Vector2.Zero, new Vector2(860f, 640f), Color.White, i_Art.Card).RectTransform;
        UiKit.PopIn(card);
        UiKit.Label(card, i_Name + " Title", i_Title, s_Top, new Vector2(0f, -110f), new Vector2(760f, 110f), 80f, UiPalette.Grape);
        UiKit.Label(card, i_Name + " Message", i_Message, s_Top, new Vector2(0f, -270f), new Vector2(740f, 150f), 44f, UiPalette.Mist, i_Outline: false);
        return card;
    }
}

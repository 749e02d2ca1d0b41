/*
 * Checks the placeholder ad screens from the setting that registers them to the buttons that end
 * an ad. With placeholders forced on, a request to the ads manager opens a screen, a click on it
 * drives the simulated outcome, and the request's callbacks report it after a few frames.
 */
using BatRush.Ads;

namespace BatRush.Tests.Ads;

public sealed class PlaceholderScreenTests
{
    [DebugBuildFact]
    public void Switching_placeholders_on_at_run_time_shows_their_screens_and_their_buttons_finish_the_ad()
    {
        using var game = new AdapterGame();
        var screens = game.Game.World.Scene.FindFirst<AdsScreensDummy>()!;
        Assert.False(screens.IsRegistered);
        game.Settings.SetForceUseDummyAdsOnDevice(true);
        // No frame has run since the setting changed, so the screens register at once.
        Assert.True(screens.IsRegistered);
        var heard = new List<string>();

        game.Ads.ShowRewardVideo(_ => heard.Add("success"), "shop_unlock", null, (_, i_IsRVSuccess) => heard.Add("close " + i_IsRVSuccess), (_, i_Error) => heard.Add("fail " + i_Error.code));
        Assert.True(screens.RewardVideoScreen!.ActiveSelf);
        // The close button stands for a watched video, so it gives success and a close with True;
        // the fail button below gives error 100 and a close with False.
        Assert.True(game.Game.Host.Click(AdsComposer.k_PlaceholderRewardVideoCloseName));
        game.Frame(5);
        Assert.False(screens.RewardVideoScreen.ActiveSelf);

        game.Ads.ShowRewardVideo(null, "shop_unlock", null, (_, i_IsRVSuccess) => heard.Add("close " + i_IsRVSuccess), (_, i_Error) => heard.Add("fail " + i_Error.code));
        Assert.True(game.Game.Host.Click(AdsComposer.k_PlaceholderRewardVideoFailName));
        game.Frame(5);

        Assert.Equal(["success", "close True", "fail 100", "close False"], heard);
    }

    [DebugBuildFact]
    public void A_placeholder_interstitial_counts_like_a_real_one_and_switching_off_removes_the_screens()
    {
        using var game = new AdapterGame();
        game.Remote.IsInterstitialEnabled.Value = true;
        var screens = game.Game.World.Scene.FindFirst<AdsScreensDummy>()!;
        game.Settings.SetForceUseDummyAdsOnDevice(true);

        game.Ads.ShowInterstitial(null, RewardVideoPlacementIDs.None, null, null, null);
        Assert.True(screens.InterstitialScreen!.ActiveSelf);
        Assert.True(game.Game.Host.Click(AdsComposer.k_PlaceholderInterstitialCloseName));
        game.Frame(2);
        Assert.Equal(1, StorageManager.Instance.TotalInterstitialsWatched);

        game.Settings.SetForceUseDummyAdsOnDevice(false);
        Assert.False(screens.IsRegistered);
        // Raises the shared open event directly, bypassing the manager. Screens still subscribed
        // would react to it, so the inactive screen shows that switching off detached them.
        AdsManagerBase.InterstitialEventsGlobal.OnOpened();
        Assert.False(screens.InterstitialScreen.ActiveSelf);
    }
}

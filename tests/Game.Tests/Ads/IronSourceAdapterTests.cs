/*
 * Checks that the ironSource adapter stays inert and that the ads manager passes it over for the
 * MAX one. The first test wires the adapter's signals to one list, asks it for init and for ads,
 * runs frames and expects the list to stay empty. The second puts both adapters under one manager,
 * wakes it and checks which network it took.
 */
namespace BatRush.Tests.Ads;

public sealed class IronSourceAdapterTests
{
    [Fact]
    public void The_ironSource_adapter_never_finishes_init_and_never_has_an_ad()
    {
        using var world = World.Create();
        var root = new SceneObject(world, nameof(IronSourceMediation));
        new SceneObject(world, nameof(IronSourceBanner), root).AddComponent<IronSourceBanner>();
        new SceneObject(world, nameof(IronSourceInterstitial), root).AddComponent<IronSourceInterstitial>();
        new SceneObject(world, nameof(IronSourceRewardVideo), root).AddComponent<IronSourceRewardVideo>();
        // The network goes on the root only after its three parts exist on child objects, so they
        // are there to be found; the Banner, Interstitial and RewardVideo checks below rely on
        // that.
        var network = root.AddComponent<IronSourceMediation>();
        var heard = new List<string>();
        network.OnInitializedCallback += () => heard.Add("initialized");
        network.OnInterstitialAdReadyEvent += () => heard.Add("interstitial ready");
        var rewardVideo = new RewardVideoEvents();
        rewardVideo.OpenEvent += _ => heard.Add("video open");
        var interstitial = new InterstitialEvents();
        interstitial.OpenEvent += _ => heard.Add("interstitial open");

        network.Init(() => heard.Add("init callback"));
        network.LoadInterstitial();
        // The placeholder path too: nothing opens, so no placeholder screen could follow.
        network.ShowRewardVideo(rewardVideo, true);
        network.ShowInterstitial(interstitial, true);
        // 300 frames of 1/60 s make five seconds, so a callback put off to a later frame would be
        // heard as well.
        for (int i = 0; i < 300; i++)
        {
            world.Tick(1f / 60f);
        }

        Assert.Empty(heard);
        Assert.False(network.IsInit);
        Assert.False(network.IsInterstitialAvailable());
        Assert.False(network.IsRewardVideoAvailable());
        Assert.NotNull(network.Banner);
        Assert.False(network.Interstitial!.IsInterstitialAvailable());
        Assert.False(network.RewardVideo!.IsRewardVideoAvailable());
    }

    [Fact]
    public void The_ads_manager_takes_the_MAX_adapter_even_below_an_ironSource_one()
    {
        using var world = World.Create();
        var adsObject = new SceneObject(world, nameof(AdsManager));
        // Kept inactive until both adapters and the manager are in place, so that the manager
        // chooses with both present.
        adsObject.SetActive(false);
        // The ironSource adapter is added first, so a choice by creation order alone would fail
        // the check.
        new SceneObject(world, nameof(IronSourceMediation), adsObject).AddComponent<IronSourceMediation>();
        var max = new SceneObject(world, nameof(MAXMediation), adsObject).AddComponent<MAXMediation>();
        var ads = adsObject.AddComponent<AdsManager>();

        adsObject.SetActive(true);

        Assert.Same(max, ads.IMediationNetwork);
    }
}

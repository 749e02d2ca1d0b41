using BatRush.Shops;
using BatRush.Tests.Ads;
using Game.Tests.Support;

namespace Game.Tests.Shop;

/// <summary>
/// The composed game on the welcome screen with its ads on a recording network that has a video ready,
/// the player's best level and coins set, and the shipped catalogue.
/// </summary>
internal sealed class ShopGame : IDisposable
{
    public ShopGame(int i_HighScoreLevel = 30, int i_Coins = 0)
    {
        Ads = new AdsGame();
        Game.Storage.HighScoreLevel = i_HighScoreLevel;
        Game.Storage.CoinsAmount = i_Coins;
    }

    public AdsGame Ads { get; }

    public TestGame Game => Ads.Game;

    public RecordingNetwork Network => Ads.Network;

    public ShopData Data => GameConfig.Instance!.Shop.Data;

    public OrvaneSDKSlim.Shop Gloves => ShopManager.Instance.ShopList[eItemType.Gloves];

    public int Coins
    {
        get => Game.Storage.CoinsAmount;
        set => Game.Storage.CoinsAmount = value;
    }

    public ItemData Glove(string i_Name) => Data.ShopItems.GloveList.First(glove => glove.Name == i_Name);

    /// <summary>Presses the welcome screen's gloves button and lets the screen settle.</summary>
    public OrvaneSDKSlim.Shop OpenGloves()
    {
        Assert.True(Game.Host.Click(ShopSceneBuilder.k_GlovesButtonName));
        Game.Host.RunFrame();
        Assert.True(Gloves.IsActiveAndEnabled);
        return Gloves;
    }

    public ItemThumbnail Cell(ItemData i_Item) => Gloves.ThumbnailOf(i_Item) ?? throw new InvalidOperationException($"{i_Item} is not on screen");

    /// <summary>Names of the action buttons and markers showing, in their field order.</summary>
    public string ShownButtons()
    {
        var buttons = Gloves.m_ShopButtons!;
        var shown = new List<string>();
        Add(shown, "video coins", buttons.m_AD_MoneyReward_Button?.SceneObject);
        Add(shown, "video draw", buttons.m_AD_RandomItem_Button?.SceneObject);
        Add(shown, "video unlock", buttons.m_AD_Unlock_Button?.SceneObject);
        Add(shown, "coin draw", buttons.m_Money_Random_Button?.SceneObject);
        Add(shown, "buy", buttons.m_Money_Unlock_Button?.SceneObject);
        Add(shown, "nothing to draw", buttons.m_AlreadyOwned);
        return string.Join(", ", shown);
    }

    /// <summary>The video the shop asked for ends: watched to its reward, or closed before.</summary>
    public void EndVideo(bool i_IsRewarded)
    {
        var video = Network.LastRewardVideo!;
        if (i_IsRewarded)
        {
            video.OnSuccess();
        }
        video.OnClosed(i_IsRewarded);
    }

    public void RunUntilIdle(int i_MaxFrames = 600) => Assert.True(Game.Host.RunUntil(() => !Gloves.IsLocked, i_MaxFrames), "the shop stayed locked");

    public void Dispose() => Ads.Dispose();

    private static void Add(List<string> i_Shown, string i_Name, SceneObject? i_Element)
    {
        if (i_Element is { ActiveSelf: true })
        {
            i_Shown.Add(i_Name);
        }
    }
}

using BatRush.Players.HandSkins;
using static Game.Tests.Shop.ShopWorld;

namespace Game.Tests.Shop;

/// <summary>The next reward glove filling up on the level-completed screen, and the offer when it is full.</summary>
public class LevelCompleteRewardTests
{
    // Fill delay, fill and the screen's own delay, with room to spare.
    private const int k_FillFrames = 180;

    [Theory]
    // Previous and next glove's level (equal levels: two gloves; "same": one glove first in order), level, get-now, raw progress.
    [InlineData(5, 10, 7, false, false, 0.4f)]
    [InlineData(5, 10, 7, true, false, 0.7f)]
    [InlineData(4, 4, 2, false, true, 0.5f)]
    [InlineData(10, 10, 10, false, false, 1f)]
    [InlineData(10, 10, 9, false, false, 0f)]
    [InlineData(8, 10, 7, false, false, 0f)]
    public void The_raw_progress_runs_from_the_previous_glove_to_the_next_or_from_level_zero(int i_Previous, int i_Next, int i_Level, bool i_GetNow, bool i_IsSame, float i_Expected)
    {
        using var shop = new ShopWorld();
        var controller = new SceneObject(shop.World, "Reward").AddComponent<LevelCompleteRewardController>();
        var next = Glove(2, i_Level: i_Next);
        controller.m_NextItem = next;
        controller.m_PreviousItem = i_IsSame ? next : Glove(1, i_Level: i_Previous);

        Assert.Equal(i_Expected, controller.RawProgress(i_Level, i_GetNow), 4);
    }

    [Theory]
    // Level completed, get-now, fake share, owned before, expected next glove, percent shown, offered.
    [InlineData(7, false, 0.1f, "", "Candy", "55%", false)]
    [InlineData(7, true, 0.1f, "", "Candy", "88%", false)]
    [InlineData(7, false, 0.1f, "Candy", "Frost", "10%", false)]
    [InlineData(8, false, 0.1f, "", "Candy", "100%", true)]
    [InlineData(3, false, 1f, "", "Boxer", "100%", true)]
    public void Completing_a_level_fills_the_picture_of_the_next_glove_and_a_full_bar_offers_it(int i_Level, bool i_GetNow, float i_Fake, string i_Owned, string i_Next, string i_Percent, bool i_IsOffered)
    {
        using var shop = new ShopGame();
        var settings = shop.Data.RewardSettings;
        settings.EnableGetItemNow = i_GetNow;
        settings.FakePurcentage = i_Fake;
        if (i_Owned.Length > 0)
        {
            shop.Glove(i_Owned).SetOwned();
        }

        var reward = CompleteLevel(shop, i_Level);

        Assert.Equal(i_Next, reward.m_NextItem!.Name);
        Assert.Same(reward.m_NextItem.RewardData.RewardSprite, reward.m_FillImage!.Sprite);
        Assert.Same(reward.m_NextItem.RewardData.RewardMaskSprite, reward.m_OutlineImage!.Sprite);
        Assert.Equal(i_Percent, reward.m_PercenteText!.Content);
        Assert.Equal(i_IsOffered, reward.IsOffering);
        Assert.Equal(!i_IsOffered, reward.m_SimpleItems[0].ActiveSelf);
    }

    [Fact]
    public void The_offered_glove_is_granted_and_worn_only_when_its_video_is_watched()
    {
        using var shop = new ShopGame();
        var reward = CompleteLevel(shop, 8);
        var candy = shop.Glove("Candy");

        Assert.True(shop.Game.Host.Click("Get Glove Button"));
        Assert.Equal(LevelCompleteRewardController.k_ClaimPlacement, shop.Network.LastRewardVideo!.PlacementId);
        shop.EndVideo(false);
        Assert.False(candy.IsOwned);
        Assert.False(reward.IsOffering);

        reward.m_NewSkinItems[0].SetActive(true);
        Assert.True(shop.Game.Host.Click("Get Glove Button"));
        shop.EndVideo(true);

        Assert.True(candy.IsOwned);
        Assert.True(candy.IsSelected);
        Assert.False(reward.IsOffering);
        // The panel behind the offer no longer reads as the way to a glove still to come.
        Assert.Equal(LevelCompleteRewardController.k_WonCaption, reward.m_CaptionText!.Content);
        Assert.Equal(LevelCompleteRewardController.k_WonText, reward.m_PercenteText!.Content);
        var hand = shop.Game.Host.Scene.Player.SceneObject.GetComponentInChildren<HandsSelector>()!;
        Assert.Same(hand.m_HandSkins[candy.Index], hand.ActiveHandSkin);
    }

    [Fact]
    public void Letting_the_glove_go_keeps_it_in_the_shop_and_the_next_level_fills_towards_the_following_one()
    {
        using var shop = new ShopGame();
        var reward = CompleteLevel(shop, 8);

        Assert.True(shop.Game.Host.Click("Lose Glove Button"));
        Assert.False(reward.IsOffering);
        Assert.False(shop.Glove("Candy").IsOwned);
        Assert.True(shop.Game.Host.RunUntil(() => shop.Game.Host.Click("No Thanks Button"), 300));
        shop.Game.RunUntilNext("OnGameReset", 300);

        CompleteLevel(shop, 9);
        Assert.Equal("Frost", reward.m_NextItem!.Name);
    }

    [Fact]
    public void With_every_reward_glove_passed_the_panel_stays_hidden()
    {
        using var shop = new ShopGame();

        var reward = CompleteLevel(shop, 31);

        Assert.Null(reward.m_NextItem);
        Assert.False(reward.m_SimplePanel!.ActiveSelf);
    }

    /// <summary>Plays a level through to the level-completed screen with <paramref name="i_Level"/> as the level just completed, and lets the bar fill.</summary>
    private static LevelCompleteRewardController CompleteLevel(ShopGame i_Shop, int i_Level)
    {
        var game = i_Shop.Game;
        game.Storage.CurrentLevel = i_Level;
        game.GameManager.StartGame();
        game.GameManager.LevelCompleted();
        game.Host.RunFrames(k_FillFrames);
        return game.World.Scene.FindFirst<LevelCompleteRewardController>()!;
    }
}

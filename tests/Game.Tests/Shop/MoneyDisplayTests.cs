/*
 * Follows coins from a reward to the balance. TweenMoneyAmount splits the amount over at most five
 * bills, each bill raises the stored coins when it lands, and the callback runs when the last bill
 * has left, which is earlier than the last landing. The tests therefore wait for the callback or
 * the unlocked shop first and then run more frames before checking the total.
 */
namespace Game.Tests.Shop;

/// <summary>The shop's coin balance and the bills of a coin reward, each adding its share as it lands.</summary>
public class MoneyDisplayTests
{
    [Theory]
    [InlineData(200, new[] { 40, 40, 40, 40, 40 })]
    [InlineData(203, new[] { 41, 41, 41, 40, 40 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(0, new int[0])]
    public void A_reward_flies_in_as_bills_that_add_exactly_the_amount_and_the_callback_comes_once_the_last_has_left(int i_Amount, int[] i_Shares)
    {
        using var shop = new ShopGame(i_Coins: 10);
        var display = shop.OpenGloves().m_MoneyDisplay!;
        var added = new List<int>();
        // Starts at the 10 coins already held, so each difference is the share of one bill and not
        // the new balance.
        int last = shop.Coins;
        StorageManagerBase.OnCoinsAmountChanged += i_Coins =>
        {
            added.Add(i_Coins - last);
            last = i_Coins;
        };
        bool isLaunched = false;

        display.TweenMoneyAmount(i_Amount, new Vector2(540f, 300f), () => isLaunched = true);
        // With nothing to fly in, the callback runs inside the call itself; otherwise it has to
        // wait for the bills.
        Assert.Equal(i_Amount == 0, isLaunched);
        Assert.True(shop.Game.Host.RunUntil(() => isLaunched, 120));
        // Some bills must still be in the air at the callback; an amount of 0 is exempt because it
        // has none.
        Assert.True(added.Count < i_Shares.Length || i_Amount == 0);
        shop.Game.Host.RunFrames(90);

        // For 203, five bills get 40 each and the remaining 3 go one by one to the first three;
        // for 3 there are three bills of 1 and no empty ones.
        Assert.Equal(i_Shares, added);
        Assert.Equal(10 + i_Amount, shop.Coins);
        Assert.Equal((10 + i_Amount).ToString(), display.m_MoneyText!.Content);
        Assert.Null(shop.Game.World.Scene.Find("Money Bill"));
    }

    [Fact]
    public void Each_landing_punches_the_number_and_the_icon()
    {
        using var shop = new ShopGame();
        var display = shop.OpenGloves().m_MoneyDisplay!;
        shop.Game.Host.RunFrames(30);
        display.TweenMoneyAmount(200, new Vector2(540f, 300f), () => { });

        // The balance starts at 0, so the first coins mark the first landing.
        Assert.True(shop.Game.Host.RunUntil(() => shop.Coins > 0, 120));
        shop.Game.Host.RunFrame();

        Assert.NotEqual(Vector3.One, display.m_MoneyIcon!.Transform.LocalScale);
        Assert.NotEqual(Vector3.One, display.m_MoneyText!.Transform.LocalScale);
    }

    [Fact]
    public void The_coins_for_a_video_arrive_as_the_shop_s_reward_amount_and_free_the_shop_once_the_bills_have_left()
    {
        using var shop = new ShopGame(i_Coins: 5);
        var gloves = shop.OpenGloves();
        gloves.SelectTab(eItemRarity.Rare, false);

        Assert.True(shop.Game.Host.Click("Video Coins Button"));
        Assert.Equal(OrvaneSDKSlim.Shop.k_MoneyRewardPlacement, shop.Network.LastRewardVideo!.PlacementId);
        shop.EndVideo(true);
        // The reward is earned, but the shop stays locked until the bills are on their way.
        Assert.True(gloves.IsLocked);
        shop.RunUntilIdle();
        shop.Game.Host.RunFrames(90);

        Assert.Equal(5 + shop.Data.ShopSettings.Ad_RewardAmount, shop.Coins);
    }
}

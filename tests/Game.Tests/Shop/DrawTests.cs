/*
 * Runs draws in the composed game by pressing the shop's buttons and stepping frames until the
 * shop is no longer locked. Highlights has to be attached before the press, because it records
 * names only from then on and only while the shop is locked. In the recorded list the last entry
 * belongs to the grant and the one before it to the last hop, which decides the winner. Log lines
 * are counted before a draw so that only later ones are searched for the analytics event.
 */
namespace Game.Tests.Shop;

/// <summary>Random draws in the gloves shop: paid with coins or a video, hopping between the candidates until one is won.</summary>
public class DrawTests
{
    [Fact]
    public void A_coin_draw_with_one_candidate_grants_it_a_frame_later_without_hopping_and_leaves_no_coins_at_exactly_the_price()
    {
        // At level 2 the only Common glove a draw can give is the Slugger.
        using var shop = new ShopGame(i_HighScoreLevel: 2, i_Coins: 600);
        var gloves = shop.OpenGloves();
        var highlighted = Highlights(gloves);
        int lines = shop.Game.Lines.Count;

        Assert.True(shop.Game.Host.Click("Coin Draw Button"));
        // The price is taken at the press, before the glove is granted, and a balance of exactly
        // 600 is enough.
        Assert.Equal(0, shop.Coins);
        Assert.True(gloves.IsLocked);
        shop.Game.Host.RunFrame();
        shop.Game.Host.RunFrame();

        var slugger = shop.Glove("Slugger");
        Assert.False(gloves.IsLocked);
        Assert.True(slugger.IsOwned);
        Assert.True(slugger.IsSelected);
        Assert.Equal(["Slugger", "Slugger"], highlighted);
        Assert.Contains(shop.Game.Lines.Skip(lines), line => line.Contains("skin_unlock", StringComparison.Ordinal) && line.Contains(AnalyticsManager.k_UnlockedForCoins, StringComparison.Ordinal));
        // Slugger was the last Common glove within reach of level 2, so the marker replaces the
        // draw buttons.
        Assert.Equal("nothing to draw", shop.ShownButtons());
    }

    [Fact]
    public void With_two_candidates_the_highlight_alternates_at_every_hop_and_the_last_hop_wins()
    {
        using var shop = new ShopGame(i_HighScoreLevel: 8, i_Coins: 1000);
        var gloves = shop.OpenGloves();
        var highlighted = Highlights(gloves);

        shop.Game.Host.Click("Coin Draw Button");
        shop.RunUntilIdle();

        // Ten hops with the shipped timing (2 s of waits growing by 1.15 from 0.1 s), then the grant.
        Assert.Equal(11, highlighted.Count);
        // The loop stops short of the last entry, since the grant repeats the winner's name and
        // would break the alternation.
        for (int i = 1; i < highlighted.Count - 1; i++)
        {
            Assert.NotEqual(highlighted[i - 1], highlighted[i]);
        }
        var winner = shop.Glove(highlighted[^2]);
        var other = shop.Glove(highlighted[^2] == "Slugger" ? "Candy" : "Slugger");
        Assert.Equal(winner.Name, highlighted[^1]);
        Assert.True(winner.IsOwned);
        Assert.False(other.IsOwned);
        // One Common draw costs 600 of the 1000 coins.
        Assert.Equal(400, shop.Coins);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_step_factor_that_never_adds_up_to_the_draw_time_still_ends_after_a_bounded_number_of_hops(float i_Factor)
    {
        using var shop = new ShopGame(i_HighScoreLevel: 8, i_Coins: 600);
        // With 0.5 the waits add up to at most 0.2 s and with 0 to 0.1 s, so the draw time is
        // never reached and only the hop limit can end the draw.
        shop.Data.ShopSettings.RandomAnimationSettings.RandomAnimationStepIncrease = i_Factor;
        var gloves = shop.OpenGloves();
        var highlighted = Highlights(gloves);

        shop.Game.Host.Click("Coin Draw Button");
        shop.RunUntilIdle(120);

        // At least one hop and the grant are recorded; the extra 1 on the upper bound is the
        // grant.
        Assert.InRange(highlighted.Count, 2, OrvaneSDKSlim.Shop.k_MaxDrawHops + 1);
        Assert.True(shop.Glove(highlighted[^1]).IsOwned);
    }

    [Fact]
    public void A_video_draw_starts_only_once_the_reward_is_earned_and_is_reported_as_paid_by_video()
    {
        using var shop = new ShopGame(i_HighScoreLevel: 2);
        var gloves = shop.OpenGloves();

        Assert.True(shop.Game.Host.Click("Video Draw Button"));
        Assert.Equal(OrvaneSDKSlim.Shop.k_RandomPlacement, shop.Network.LastRewardVideo!.PlacementId);
        // Frames pass while the video is still open, which shows that asking for it does not start
        // the draw.
        shop.Game.Host.RunFrames(10);
        Assert.False(shop.Glove("Slugger").IsOwned);
        Assert.False(gloves.IsDrawing);
        int lines = shop.Game.Lines.Count;

        shop.EndVideo(true);
        shop.RunUntilIdle();

        Assert.True(shop.Glove("Slugger").IsOwned);
        Assert.Contains(shop.Game.Lines.Skip(lines), line => line.Contains("skin_unlock", StringComparison.Ordinal) && line.Contains(AnalyticsManager.k_UnlockedForVideo, StringComparison.Ordinal));
    }

    [Fact]
    public void While_a_draw_runs_the_shop_ignores_tabs_taps_closing_and_another_draw()
    {
        using var shop = new ShopGame(i_HighScoreLevel: 8, i_Coins: 2000);
        var gloves = shop.OpenGloves();

        shop.Game.Host.Click("Coin Draw Button");
        shop.Game.Host.RunFrames(5);
        // No frame runs between this reading and the checks, so a changed highlight could only
        // come from the calls below.
        var highlighted = gloves.SelectedItem;
        gloves.SelectTab(eItemRarity.Rare, false);
        shop.Cell(shop.Glove("Classic")).SelectItem();
        gloves.CloseShop();
        gloves.Money_Random_Callback();

        Assert.Equal(eItemRarity.Common, gloves.SelectedRarity);
        Assert.Same(highlighted, gloves.SelectedItem);
        Assert.True(gloves.SceneObject.ActiveSelf);
        // One draw was paid, 2000 - 600; a second one would leave 800.
        Assert.Equal(1400, shop.Coins);
        shop.RunUntilIdle();
    }

    private static List<string> Highlights(OrvaneSDKSlim.Shop i_Shop)
    {
        var names = new List<string>();
        i_Shop.SelectionChanged += () =>
        {
            // Opening the shop or changing tabs happens unlocked and is left out, as is a change
            // that clears the highlight.
            if (i_Shop.IsLocked && i_Shop.SelectedItem is { } item)
            {
                names.Add(item.Name);
            }
        };
        return names;
    }
}

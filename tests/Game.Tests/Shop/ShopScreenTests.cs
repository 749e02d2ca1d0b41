/*
 * Plays the gloves shop as a player would, in the composed game with the shipped catalogue.
 * ShopGame sets the best level and coins, OpenGloves shows the screen, and taps go through the
 * cells and named buttons. The highlighted glove (SelectedItem) and the worn one (IsSelected) are
 * separate states, and the tests check both. A cell can be fetched only while its glove is on the
 * current tab, so tests about Rare gloves change tabs first.
 */
using BatRush.Players.HandSkins;
using BatRush.Shops;

namespace Game.Tests.Shop;

/// <summary>The gloves shop in the composed game: opening, highlighting and wearing, the action buttons and the cells' markers.</summary>
public class ShopScreenTests
{
    [Fact]
    public void Opening_with_a_rare_glove_worn_opens_the_rare_tab_with_nothing_highlighted_and_the_worn_glove_framed()
    {
        using var shop = new ShopGame();
        var neon = shop.Glove("Neon");
        // Ownership and selection are set before opening, since the shop chooses its first tab by
        // the glove that is worn.
        neon.SetOwned();
        neon.SelectItem();

        var gloves = shop.OpenGloves();

        Assert.Equal(eItemRarity.Rare, gloves.SelectedRarity);
        Assert.Null(gloves.SelectedItem);
        Assert.Equal(["Neon", "Frost", "Golden", "Cactus", "Pirate"], gloves.m_CurrentDisplayItemList.Select(item => item.Name));
        foreach (var item in gloves.m_CurrentDisplayItemList)
        {
            // The frame follows the worn glove, so it shows although no glove is highlighted.
            Assert.Equal(item == neon, shop.Cell(item).m_ItemSelectedImage!.SceneObject.ActiveSelf);
        }
        Assert.True(gloves.m_ItemPreview!.m_ItemList[neon.Index].ActiveSelf);
        // The tab's five gloves leave one cell over, which is switched off.
        Assert.Equal(1, gloves.m_ItemHolders.Count(cell => !cell.SceneObject.ActiveSelf));
        var store = shop.Game.World.Preferences;
        // A visit stores the player's best level, 30 here, once for the shop and once for the tab
        // shown; a tab that was not opened gets no key.
        Assert.Equal(30, store.GetInt("Gloves_Visit"));
        Assert.Equal(30, store.GetInt("GlovesRare_Visited"));
        Assert.False(store.HasKey("GlovesCommon_Visited"));
    }

    [Fact]
    public void Tapping_a_glove_not_owned_twice_drops_the_highlight_and_tapping_the_worn_one_twice_wears_it_and_closes_the_shop()
    {
        using var shop = new ShopGame();
        var gloves = shop.OpenGloves();

        shop.Cell(shop.Glove("Boxer")).SelectItem();
        Assert.Same(shop.Glove("Boxer"), gloves.SelectedItem);
        // The highlighted Boxer is sold for coins, so the buy button takes the place of the tab's
        // draws.
        Assert.Equal("buy", shop.ShownButtons());
        // A second tap acts by ownership: on a glove not owned it only clears the highlight, on an
        // owned one it wears it and closes the shop.
        shop.Cell(shop.Glove("Boxer")).SelectItem();
        Assert.Null(gloves.SelectedItem);

        shop.Cell(shop.Glove("Classic")).SelectItem();
        Assert.True(gloves.SceneObject.ActiveSelf);
        shop.Cell(shop.Glove("Classic")).SelectItem();

        Assert.False(gloves.SceneObject.ActiveSelf);
        Assert.False(OpenShopButton.IsOpen);
        Assert.True(shop.Glove("Classic").IsSelected);
    }

    [Theory]
    [InlineData(eItemRarity.Common, 30, "", "video draw, coin draw")]
    [InlineData(eItemRarity.Rare, 30, "", "video coins, coin draw")]
    [InlineData(eItemRarity.Epic, 19, "", "nothing to draw")]
    [InlineData(eItemRarity.Common, 30, "Slugger,Candy", "nothing to draw")]
    public void A_tab_offers_its_draws_while_something_within_reach_is_left_to_draw(eItemRarity i_Tab, int i_Level, string i_Owned, string i_Expected)
    {
        using var shop = new ShopGame(i_HighScoreLevel: i_Level);
        // An empty case text splits into no names, so nothing is granted.
        foreach (var name in i_Owned.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            shop.Glove(name).SetOwned();
        }
        var gloves = shop.OpenGloves();

        gloves.m_Tabs.First(tab => tab.TabRarity == i_Tab).SelectThisTab();

        // The player has no coins here, so the coin draw is shown by what is left to draw and not
        // by the balance. Owning Slugger and Candy is enough to end the Common draws, though other
        // Common gloves such as Boxer are still missing.
        Assert.Equal(i_Expected, shop.ShownButtons());
    }

    [Fact]
    public void Short_coins_buy_nothing_and_the_exact_price_buys_and_wears_the_glove_leaving_no_coins()
    {
        using var shop = new ShopGame(i_Coins: 399);
        var gloves = shop.OpenGloves();
        var boxer = shop.Glove("Boxer");
        shop.Cell(boxer).SelectItem();

        // One coin short of the price of 400, the button does not take the press.
        Assert.False(shop.Game.Host.Click("Buy Button"));
        // Calling the handler directly goes past the button and shows that the purchase checks the
        // coins itself.
        gloves.Money_Unlock_Callback();
        Assert.Equal(399, shop.Coins);
        Assert.False(boxer.IsOwned);

        // The balance changes while Boxer stays highlighted, and the button has to become usable
        // without another tap.
        shop.Coins = 400;
        Assert.True(shop.Game.Host.Click("Buy Button"));

        Assert.Equal(0, shop.Coins);
        Assert.True(boxer.IsOwned);
        Assert.True(boxer.IsSelected);
        Assert.Equal("0", gloves.m_MoneyDisplay!.m_MoneyText!.Content);
        // The purchase has to reach the runner's hand as well as the stored selection.
        var hand = shop.Game.Host.Scene.Player.SceneObject.GetComponentInChildren<HandsSelector>()!;
        Assert.Same(hand.m_HandSkins[boxer.Index], hand.ActiveHandSkin);
    }

    [Fact]
    public void Watching_videos_counts_towards_a_glove_and_the_last_one_unlocks_and_wears_it()
    {
        using var shop = new ShopGame();
        var gloves = shop.OpenGloves();
        // Golden is a Rare glove, and its cell exists only while that tab is shown.
        gloves.SelectTab(eItemRarity.Rare, false);
        var golden = shop.Glove("Golden");
        var cell = shop.Cell(golden);
        cell.SelectItem();

        Assert.True(shop.Game.Host.Click("Video Unlock Button"));
        Assert.Equal(OrvaneSDKSlim.Shop.k_UnlockPlacement, shop.Network.LastRewardVideo!.PlacementId);
        // The shop is locked from the press until the video ends, so nothing else can be started
        // meanwhile.
        Assert.True(gloves.IsLocked);
        shop.EndVideo(true);

        Assert.False(gloves.IsLocked);
        // The first of three videos only raises the count; the glove stays unowned and its marker
        // stays on.
        Assert.Equal("1/3", cell.m_WatchedAdsText!.Content);
        Assert.True(cell.m_ItemNotOwnedImage!.SceneObject.ActiveSelf);
        Assert.False(golden.IsOwned);

        // Two more videos make three, the number Golden needs.
        for (int i = 0; i < 2; i++)
        {
            shop.Game.Host.Click("Video Unlock Button");
            shop.EndVideo(true);
        }
        shop.Game.Host.RunFrames(30);

        Assert.True(golden.IsOwned);
        Assert.True(golden.IsSelected);
        Assert.False(cell.m_ItemNotOwnedImage.SceneObject.ActiveSelf);
        Assert.False(cell.m_ItemAdWatched!.ActiveSelf);
        // The frame of the worn glove takes the colour of its rarity.
        Assert.Equal(shop.Data.GetColorSet(eItemRarity.Rare).ItemSelectSquareColor, cell.m_ItemSelectedImage!.Color);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("closed")]
    [InlineData("failed")]
    public void A_video_that_brings_no_reward_leaves_coins_and_gloves_as_they_were_and_frees_the_shop(string i_Outcome)
    {
        using var shop = new ShopGame(i_Coins: 50);
        var gloves = shop.OpenGloves();
        gloves.SelectTab(eItemRarity.Rare, false);
        // Ads are switched off before the press, so no video is opened and neither branch below
        // has to end one.
        if (i_Outcome == "refused")
        {
            shop.Ads.Ads.IsInit = false;
        }

        Assert.True(shop.Game.Host.Click("Video Coins Button"));
        if (i_Outcome == "closed")
        {
            shop.EndVideo(false);
        }
        else if (i_Outcome == "failed")
        {
            shop.Network.LastRewardVideo!.OnFailed(new IAdNetworkError(2, "no fill"));
        }
        // Runs on long enough for coins that were wrongly granted to arrive before the balance is
        // read.
        shop.Game.Host.RunFrames(120);

        Assert.False(gloves.IsLocked);
        Assert.Equal(50, shop.Coins);
        // A locked shop ignores closing, so the hidden screen confirms that the lock is gone.
        gloves.CloseShop();
        Assert.False(gloves.SceneObject.ActiveSelf);
    }

    [Theory]
    // Glove, best level, level-locked, counting videos, hidden.
    [InlineData("Candy", 5, true, false, true)]
    [InlineData("Candy", 8, false, false, true)]
    [InlineData("Boxer", 4, false, false, false)]
    [InlineData("Boxer", 3, true, false, true)]
    [InlineData("Spiky", 6, false, true, false)]
    public void A_cell_locks_counts_and_hides_its_glove_by_the_players_level_and_the_way_it_is_unlocked(string i_Glove, int i_Level, bool i_IsLevelLocked, bool i_IsCounting, bool i_IsHidden)
    {
        using var shop = new ShopGame(i_HighScoreLevel: i_Level);
        var gloves = shop.OpenGloves();
        var item = shop.Glove(i_Glove);
        var cell = shop.Cell(item);

        // Candy is level-locked at 5 and no longer at 8, but stays hidden there because it comes
        // from a draw. Boxer is sold for coins, so level 4 both unlocks and reveals it. Spiky
        // shows its video count as soon as its level is reached.
        Assert.Equal(i_IsLevelLocked, cell.m_ItemLockedLevel!.ActiveSelf);
        Assert.Equal(i_IsCounting, cell.m_ItemAdWatched!.ActiveSelf);
        Assert.Equal(i_IsCounting, cell.m_ItemNotOwnedImage!.SceneObject.ActiveSelf);
        Assert.Equal(i_IsHidden, cell.m_ItemLockedImage!.SceneObject.ActiveSelf);
        Assert.Equal("LVL " + item.RequiredLevel, cell.m_RequiredLevelText!.Content);

        cell.SelectItem();
        // A tap on a hidden glove highlights nothing; a visible one can be highlighted before it
        // is owned.
        Assert.Equal(i_IsHidden ? null : item, gloves.SelectedItem);
    }

    [Fact]
    public void A_tab_with_nothing_to_draw_yet_names_the_level_of_its_next_draw_instead_of_a_done_tick()
    {
        using var shop = new ShopGame(i_Coins: 1000, i_HighScoreLevel: 1);
        var gloves = shop.OpenGloves();
        gloves.SelectTab(eItemRarity.Rare, false);
        var buttons = gloves.m_ShopButtons!;
        // The level is worked out from the catalogue, as the lowest one among the Rare gloves
        // still to be drawn, so the test holds when the shipped levels change.
        int next = GameConfig.Instance!.Shop.Data!.ShopItems.GloveList
            .Where(g => g.ItemRarity == eItemRarity.Rare && g.UnlockMethod == eItemUnlockMethod.Random && !g.IsOwned)
            .Min(g => g.RequiredLevel);

        // One marker serves both states, "later" and "complete"; the text and the two icons tell
        // them apart, so both icons are checked each time.
        Assert.True(buttons.m_AlreadyOwned!.ActiveSelf);
        Assert.Equal("NEXT AT LVL " + next, buttons.m_AlreadyOwnedText!.Content);
        Assert.True(buttons.m_LevelLockedIcon!.ActiveSelf);
        Assert.False(buttons.m_AllOwnedIcon!.ActiveSelf);

        foreach (var glove in GameConfig.Instance.Shop.Data.ShopItems.GloveList.Where(g => g.ItemRarity == eItemRarity.Rare))
        {
            glove.SetOwned();
        }
        // The Rare tab is already current, so it is selected again, now with true, before the
        // marker is read.
        gloves.SelectTab(eItemRarity.Rare, true);
        Assert.Equal("ALL COLLECTED", buttons.m_AlreadyOwnedText.Content);
        Assert.True(buttons.m_AllOwnedIcon.ActiveSelf);
        Assert.False(buttons.m_LevelLockedIcon.ActiveSelf);
    }

    [Fact]
    public void Drawing_the_last_glove_of_a_tab_takes_its_badge_away_though_the_coins_still_pay_another_draw()
    {
        // One Common draw leaves 700 coins, still enough for another at 600, so the badge can only
        // go because nothing is left to draw.
        using var shop = new ShopGame(i_Coins: 1300);
        var commons = shop.Data.ShopItems.GloveList.Where(g => g.ItemRarity == eItemRarity.Common && g.UnlockMethod == eItemUnlockMethod.Random).ToList();
        // Leaves a single glove to draw, which makes the winner certain.
        foreach (var glove in commons.Skip(1))
        {
            glove.SetOwned();
        }
        var gloves = shop.OpenGloves();
        gloves.SelectTab(eItemRarity.Common, false);
        var badge = ShopManager.Instance.m_CommonRarityTab_Gloves!.m_NotificationIcon!;
        // The badge must be on beforehand, or its absence at the end would prove nothing.
        Assert.True(badge.ActiveSelf);

        Assert.True(shop.Game.Host.Click("Coin Draw Button"));
        shop.RunUntilIdle();

        Assert.True(commons[0].IsOwned);
        Assert.True(gloves.m_ShopButtons!.m_AlreadyOwned!.ActiveSelf);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void Pressing_two_open_shop_buttons_at_once_opens_only_the_first_shop()
    {
        using var shop = new ShopGame();
        var magnets = ShopManager.Instance.ShopList[eItemType.Magnets];

        Assert.True(shop.Game.Host.Click(ShopSceneBuilder.k_GlovesButtonName));
        // No frame runs between the two presses. The second one is accepted by the button, but it
        // must not open a shop while the first is open.
        Assert.True(shop.Game.Host.Click(ShopSceneBuilder.k_MagnetsButtonName));

        Assert.True(shop.Gloves.SceneObject.ActiveSelf);
        Assert.False(magnets.SceneObject.ActiveSelf);
        shop.Gloves.CloseShop();
        Assert.True(shop.Game.Host.Click(ShopSceneBuilder.k_MagnetsButtonName));
        Assert.True(magnets.SceneObject.ActiveSelf);
        // The log of screens also rules out a magnets shop that opened briefly and closed again.
        Assert.Equal(["Shop_Gloves:open", "Shop_Gloves:closed", "Shop_Magnets:open"], shop.Game.Screens().Where(line => line.StartsWith("Shop_", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_gloves_button_looks_available_as_soon_as_a_draw_is_affordable_and_its_badge_follows_the_shop_opening_and_closing()
    {
        using var shop = new ShopGame(i_Coins: 0);
        var button = shop.Game.World.Scene.Find(ShopSceneBuilder.k_GlovesButtonName)!;
        var open = button.GetComponent<OpenShopButton>()!;
        var badge = button.GetComponent<HavingNewItem>()!.m_NotificationIcon!;
        Assert.False(open.m_AvailableRoot!.ActiveSelf);
        Assert.False(badge.ActiveSelf);

        // 600 coins pay a Common draw, which switches the button's look at once.
        shop.Coins = 600;
        Assert.True(open.m_AvailableRoot.ActiveSelf);
        Assert.False(open.m_NotAvailableRoot!.ActiveSelf);
        // The badge does not react to coins; it is brought up to date when a shop opens or closes.
        Assert.False(badge.ActiveSelf);

        shop.OpenGloves().CloseShop();
        Assert.True(badge.ActiveSelf);
    }
}

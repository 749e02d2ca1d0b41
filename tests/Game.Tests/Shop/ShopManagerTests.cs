/*
 * Tests ShopManager on objects put together by hand in a ShopWorld. A change of the coin balance
 * makes it set the tab badges and raise the button events, Open and Close switch a shop's screen
 * and notify listeners, and its start-up settles which glove is worn. The order of the set-up
 * matters: tabs, stored values and listeners must be in place before the step that makes the
 * manager act.
 */
using static Game.Tests.Shop.ShopWorld;

namespace Game.Tests.Shop;

/// <summary>The shop manager's draw badges and button events, its shop screens and the glove it says is worn.</summary>
public class ShopManagerTests
{
    [Theory]
    // Coins, whether every glove that only a draw gives is owned, badges shown (C, R, E), gloves button available.
    [InlineData(599, false, "", false)]
    [InlineData(600, false, "C", true)]
    [InlineData(800, false, "CR", true)]
    [InlineData(1000, false, "CRE", true)]
    [InlineData(5000, true, "", false)]
    public void A_coin_change_marks_the_tabs_whose_draw_it_pays_and_tells_the_gloves_button(int i_Coins, bool i_AllDrawnOwned, string i_Badges, bool i_IsAvailable)
    {
        // Gloves 1 to 3 give each rarity one glove to draw; glove 0 is owned from the start and
        // adds nothing.
        var gloves = new[]
        {
            Glove(0, i_Method: eItemUnlockMethod.Money),
            Glove(1, eItemRarity.Common),
            Glove(2, eItemRarity.Rare),
            Glove(3, eItemRarity.Epic),
            // Bought for coins: never a reason for a draw badge.
            Glove(4, eItemRarity.Rare, eItemUnlockMethod.Money, i_Level: 50),
        };
        using var shop = new ShopWorld(gloves);
        var manager = new SceneObject(shop.World, "ShopManager").AddComponent<ShopManager>();
        var tabs = new[] { Tab(manager, eItemRarity.Common), Tab(manager, eItemRarity.Rare), Tab(manager, eItemRarity.Epic) };
        // The manager reaches the badges through these fields, so they are filled before the coins
        // change.
        manager.m_CommonRarityTab_Gloves = tabs[0].Tab;
        manager.m_RareRarityTab_Gloves = tabs[1].Tab;
        manager.m_EpicRarityTab_Gloves = tabs[2].Tab;
        if (i_AllDrawnOwned)
        {
            // With every drawable glove owned, even 5000 coins bring no badge, although glove 4 is
            // still for sale.
            gloves[1].SetOwned();
            gloves[2].SetOwned();
            gloves[3].SetOwned();
        }
        var events = new List<string>();
        ShopManager.SetGlovesButtonAvailable += () => events.Add("gloves available");
        ShopManager.SetGlovesButtonUnavailable += () => events.Add("gloves unavailable");
        ShopManager.SetMagnetButtonUnavailable += () => events.Add("magnets unavailable");

        // Setting the balance is the only trigger; the manager is not called directly.
        shop.Storage.CoinsAmount = i_Coins;

        // The tabs are listed Common, Rare, Epic, so the letters of the active badges come out in
        // the order of the expected text, such as "CR" for 800 coins.
        Assert.Equal(i_Badges, string.Concat(tabs.Where(tab => tab.Badge.ActiveSelf).Select(tab => tab.Tab.TabRarity.ToString()[0])));
        // The catalogue has no magnets to draw, so their button is always reported unavailable,
        // and before the gloves button.
        Assert.Equal(["magnets unavailable", i_IsAvailable ? "gloves available" : "gloves unavailable"], events);
    }

    [Fact]
    public void Opening_and_closing_a_shop_shows_and_hides_its_screen_and_tells_listeners_each_time_even_without_a_shop_of_that_type()
    {
        using var shop = new ShopWorld([Glove(0)]);
        var managerObject = new SceneObject(shop.World, "ShopManager");
        // The manager's object stays off until the screen below it exists and has its ShopType, so
        // that the manager becomes active with the shop already in place.
        managerObject.SetActive(false);
        var screen = new SceneObject(shop.World, "Shop_Gloves", managerObject);
        screen.SetActive(false);
        screen.AddComponent<OrvaneSDKSlim.Shop>().ShopType = eItemType.Gloves;
        var manager = managerObject.AddComponent<ShopManager>();
        managerObject.SetActive(true);
        int told = 0;
        ShopManager.ShopOpendOrClosed += () => told++;

        manager.Open(eItemType.Gloves);
        Assert.True(screen.ActiveSelf);
        manager.Close(eItemType.Gloves);
        Assert.False(screen.ActiveSelf);
        // There is no shop of this type, so no screen changes, yet the call must not fail and is
        // the third notification after the open and the close.
        manager.Open(eItemType.Animations);

        Assert.Equal(3, told);
    }

    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(7, 0, 0)]
    public void The_worn_glove_follows_the_stored_selection_and_a_glove_no_longer_in_the_catalogue_falls_back_to_the_first(int i_Stored, int i_Worn, int i_StoredAfter)
    {
        using var shop = new ShopWorld([Glove(0), Glove(1), Glove(2)]);
        // The stored index must be there before the manager is created, because it is read as the
        // manager starts.
        shop.World.Preferences.SetInt("Gloves", i_Stored);
        int told = 0;
        ShopManager.SelectionChanged += () => told++;

        var manager = new SceneObject(shop.World, "ShopManager").AddComponent<ShopManager>();

        Assert.Equal(i_Worn, manager.GlovesSkinIndex);
        // Index 7 matches no glove, so the fallback is also written back to the store and not just
        // used in memory.
        Assert.Equal(i_StoredAfter, shop.World.Preferences.GetInt("Gloves"));
        // Start-up announces the selection once, whether or not it had to be corrected.
        Assert.Equal(1, told);
    }

    private static (RarityTab Tab, SceneObject Badge) Tab(ShopManager i_Manager, eItemRarity i_Rarity)
    {
        // The tab sits below the manager and the badge below the tab; both are returned so a test
        // can read the badge without going through the manager.
        var element = new SceneObject(i_Manager.World, i_Rarity + " Tab", i_Manager.SceneObject);
        var badge = new SceneObject(i_Manager.World, "Badge", element);
        var tab = element.AddComponent<RarityTab>();
        tab.TabRarity = i_Rarity;
        tab.m_NotificationIcon = badge;
        return (tab, badge);
    }
}

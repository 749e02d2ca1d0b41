/*
 * Checks the catalogue's own rules on a few gloves built by hand in a ShopWorld, without opening a
 * shop screen. Each test lists its gloves through Glove, brings them into a state with SetOwned,
 * SelectItem, OnAdWatched or the world's level, and then questions shop.Data. The first glove of
 * the list counts as owned from the start, so the gloves under test come after it. Answers that
 * find nothing are null, which the tests turn into false or -1 before comparing.
 */
using static Game.Tests.Shop.ShopWorld;

namespace Game.Tests.Shop;

/// <summary>The catalogue's item state in the store, the draw lists, the affordability of a draw and the reward order.</summary>
public class CatalogueTests
{
    [Fact]
    public void On_a_fresh_install_the_first_item_is_owned_and_selected_and_its_state_is_stored_under_its_identifier()
    {
        // The second glove has index 3 but list position 1, so a mix-up of the two would show in
        // the identifier and in the stored selection.
        using var shop = new ShopWorld([Glove(0, i_Name: "Classic"), Glove(3, i_Name: "Blue")]);
        var store = shop.World.Preferences;

        var selected = shop.Data.GetSelectedItem(eItemType.Gloves)!;

        Assert.Equal(0, selected.Index);
        Assert.True(selected.IsSelected);
        Assert.True(selected.IsOwned);
        Assert.Equal(1, store.GetInt("IsOwned0_Classic_Gloves"));
        var blue = shop.Gloves[1];
        Assert.Equal("3_Blue_Gloves", blue.Identifier);
        Assert.False(blue.IsOwned);
        blue.SetOwned();
        blue.SelectItem();
        Assert.Equal(1, store.GetInt("IsOwned3_Blue_Gloves"));
        // The selection is one number per item type, holding the glove's index (3) and not its
        // position (1); storing it is what ends the first glove's selection.
        Assert.Equal(3, store.GetInt("Gloves"));
        Assert.Same(blue, shop.Data.GetSelectedItem(eItemType.Gloves));
        Assert.False(shop.Gloves[0].IsSelected);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_video_that_reaches_the_count_unlocks_and_wears_the_item_in_one_step(int i_Required, int i_VideosToOwn)
    {
        using var shop = new ShopWorld([Glove(0), Glove(1, i_Method: eItemUnlockMethod.WatchAD, i_Ads: i_Required)]);
        var item = shop.Gloves[1];

        // Counting from 1 leaves the last video outside the loop: for 3 videos, two run here and
        // must not unlock, and for 1 video the loop is skipped.
        for (int i = 1; i < i_VideosToOwn; i++)
        {
            item.OnAdWatched();
            Assert.False(item.IsOwned);
        }
        item.OnAdWatched();

        Assert.Equal(i_VideosToOwn, item.WatchedAds);
        Assert.True(item.IsOwned);
        Assert.True(item.IsSelected);
    }

    [Fact]
    public void A_draw_list_holds_each_candidate_as_often_as_its_chance_and_none_when_nothing_qualifies()
    {
        using var shop = new ShopWorld([Glove(0, i_Chance: 5), Glove(1, i_Chance: 3), Glove(2, i_Chance: 1), Glove(3, i_Chance: 0)]);

        // Three entries for glove 1 and one for glove 2 make four; had glove 0 not been left out
        // as owned, its chance of 5 would make nine.
        var list = shop.Data.GetRandomItemList(eItemType.Gloves, eItemRarity.Common, eItemUnlockMethod.Random, null, 10, false)!;

        // Glove 0 is owned from the start, glove 3 weighs nothing.
        Assert.Equal(3, list.Count(item => item.Index == 1));
        Assert.Equal(1, list.Count(item => item.Index == 2));
        Assert.Equal(4, list.Length);
        // The result is null, not an empty array, when no item qualifies, so a caller has to test
        // for it before picking an entry.
        Assert.Null(shop.Data.GetRandomItemList(eItemType.Gloves, eItemRarity.Epic, eItemUnlockMethod.Random, null, 10, false));
        Assert.Null(shop.Data.GetRandomItemList(eItemType.Magnets, eItemRarity.Common, eItemUnlockMethod.Random, null, 10, false));
    }

    [Theory]
    [InlineData("rarity", false)]
    [InlineData("excluded", false)]
    [InlineData("level above", false)]
    [InlineData("level equal", true)]
    [InlineData("owned", false)]
    [InlineData("method", false)]
    public void A_draw_list_leaves_out_every_item_that_fails_one_test(string i_Case, bool i_IsIn)
    {
        // The starting point is an unowned Common glove for level 5 that is won by drawing; each
        // case spoils one of these conditions, and "level equal" spoils none.
        var candidate = Glove(1, i_Level: 5, i_Method: i_Case == "method" ? eItemUnlockMethod.Money : eItemUnlockMethod.Random,
            i_Rarity: i_Case == "rarity" ? eItemRarity.Rare : eItemRarity.Common);
        using var shop = new ShopWorld([Glove(0), candidate]);
        if (i_Case == "owned")
        {
            candidate.SetOwned();
        }
        // The level limit is inclusive: a glove that needs level 5 is out at level 4 and in at
        // level 5.
        int level = i_Case == "level above" ? 4 : 5;
        var excluded = i_Case == "excluded" ? candidate : null;

        var list = shop.Data.GetRandomItemList(eItemType.Gloves, eItemRarity.Common, eItemUnlockMethod.Random, excluded, level, false);

        // The candidate is the only glove that could qualify, so when it is left out the list
        // itself is null and must be checked before Contains.
        Assert.Equal(i_IsIn, list is not null && list.Contains(candidate));
    }

    [Fact]
    public void A_uniform_pick_from_a_draw_list_favours_an_item_by_its_chance()
    {
        using var shop = new ShopWorld([Glove(0), Glove(1, i_Chance: 3), Glove(2, i_Chance: 1)]);
        int heavy = 0;
        const int k_Draws = 4000;
        for (int i = 0; i < k_Draws; i++)
        {
            // Nothing is granted between turns, so every list has the same four entries, three of
            // them glove 1.
            var list = shop.Data.GetRandomItemList(eItemType.Gloves, eItemRarity.Common, eItemUnlockMethod.Random, null, 0, false)!;
            heavy += list[shop.World.Random.Range(0, list.Length)].Index == 1 ? 1 : 0;
        }

        // Three entries against one should give about 3000 to 1000, a ratio of 3. The band allows
        // roughly 2889 to 3091 hits, and the cast keeps integer division from cutting the ratio
        // down to a whole number.
        Assert.InRange(heavy / (double)(k_Draws - heavy), 2.6, 3.4);
    }

    [Theory]
    // Coins, which rarities still miss an item (C, R, E), expected.
    [InlineData(599, "CRE", false)]
    [InlineData(600, "C", true)]
    [InlineData(700, "RE", false)]
    [InlineData(800, "R", true)]
    [InlineData(1000, "E", true)]
    [InlineData(5000, "", false)]
    public void A_draw_is_affordable_only_for_a_rarity_the_coins_reach_that_still_has_something_new(int i_Coins, string i_Missing, bool i_Expected)
    {
        // The unlock methods differ on purpose: a missing glove that is sold for coins or earned
        // by videos still makes the draw count as affordable here.
        var gloves = new[]
        {
            Glove(0),
            Glove(1, eItemRarity.Common, eItemUnlockMethod.Money),
            Glove(2, eItemRarity.Rare, eItemUnlockMethod.WatchAD),
            Glove(3, eItemRarity.Epic),
        };
        using var shop = new ShopWorld(gloves);
        foreach (var glove in gloves)
        {
            // The first letter of the rarity's name is matched against the case, so "RE" leaves
            // gloves 2 and 3 unowned and completes Common.
            if (!i_Missing.Contains(glove.ItemRarity.ToString()[0]))
            {
                glove.SetOwned();
            }
        }

        // With 700 coins and "RE" the Common draw at 600 is within reach but has nothing new, and
        // Rare costs more than 700, so the answer is false.
        Assert.Equal(i_Expected, shop.Data.ShopSettings.HasEnoughMoneyForRandom(eItemType.Gloves, i_Coins));
    }

    [Theory]
    // Current level, owned gloves, expected previous and next index (-1: none).
    [InlineData(1, "", 0, 1)]
    [InlineData(3, "", 1, 2)]
    [InlineData(5, "", 1, 2)]
    [InlineData(6, "", 2, 3)]
    [InlineData(6, "3", 3, 4)]
    [InlineData(21, "", -1, -1)]
    [InlineData(1, "1,2,3,4", -1, -1)]
    public void The_reward_runs_in_level_order_to_the_first_glove_not_owned_at_or_above_the_level(int i_Level, string i_Owned, int i_Previous, int i_Next)
    {
        // Listed out of level order; glove 0 (level 0) is always owned and comes first.
        using var shop = new ShopWorld([Glove(0), Glove(3, i_Level: 10), Glove(1, i_Level: 2), Glove(2, i_Level: 5), Glove(4, i_Level: 20)]);
        shop.Level = i_Level;
        foreach (var index in i_Owned.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            shop.Gloves.First(glove => glove.Index == int.Parse(index)).SetOwned();
        }

        // At level 6 with glove 3 owned, the order by level is 0, 1, 2, 3, 4. Gloves 1 and 2 lie
        // below the level and 3 is owned, so 4 is next and its neighbour 3 is previous. Without a
        // next glove there is no previous one either.
        Assert.Equal(i_Next, shop.Data.GetNextUnlockableItem()?.Index ?? -1);
        Assert.Equal(i_Previous, shop.Data.GetPreviousUnlockableItem()?.Index ?? -1);
    }

    [Fact]
    public void The_reward_order_keeps_list_order_for_one_level_and_only_counts_the_first_element_number_gloves()
    {
        using var shop = new ShopWorld([Glove(0), Glove(1, i_Level: 4), Glove(2, i_Level: 4), Glove(3, i_Level: 3)], i_ElementNumber: 3);
        shop.Level = 4;

        // Gloves 1 and 2 both need level 4, so list order decides; once 1 is owned, the search
        // moves on to 2.
        Assert.Equal(1, shop.Data.GetNextUnlockableItem()!.Index);
        shop.Gloves[1].SetOwned();
        Assert.Equal(2, shop.Data.GetNextUnlockableItem()!.Index);
        shop.Level = 3;
        // Glove 3 lies beyond the first three and never becomes the reward.
        Assert.Equal(2, shop.Data.GetNextUnlockableItem()!.Index);
        // The previous glove is the neighbour in the order, even when it needs the same level as
        // the next one.
        Assert.Equal(1, shop.Data.GetPreviousUnlockableItem()!.Index);
    }
}

/*
 * Follows a glove selection to the runner's hand in a started game. The catalogue stores the
 * choice, ShopManager passes it on, and HandsSelector shows the skin whose array position equals
 * the glove's index. AssertOnlyActive then looks at every skin.
 */
using BatRush.Players.HandSkins;
using Game.Tests.Support;

namespace Game.Tests.Shop;

/// <summary>The runner's hand wears the skin of the selected glove, one skin per glove of the catalogue.</summary>
public class HandSkinTests
{
    [Fact]
    public void A_fresh_install_wears_the_first_skin_and_selecting_a_glove_shows_its_skin_alone()
    {
        using var game = new TestGame().Started();
        var selector = game.Host.Scene.Player.SceneObject.GetComponentInChildren<HandsSelector>()!;
        var gloves = GameConfig.Instance!.Shop.Data.ShopItems.GloveList;

        // Skins are looked up by glove index, so the array must reach the highest index; a new
        // glove needs its skin at that position.
        Assert.Equal(gloves.Max(glove => glove.Index) + 1, selector.m_HandSkins.Length);
        AssertOnlyActive(selector, 0);

        gloves.First(glove => glove.Index == 2).SelectItem();
        ShopManager.Instance.OnSelectionChanged();
        AssertOnlyActive(selector, 2);
        gloves.First(glove => glove.Index == 5).SelectItem();
        ShopManager.Instance.OnSelectionChanged();
        AssertOnlyActive(selector, 5);
    }

    [Fact]
    public void Stepping_past_either_end_wraps_round()
    {
        using var game = new TestGame().Started();
        var selector = game.Host.Scene.Player.SceneObject.GetComponentInChildren<HandsSelector>()!;
        int last = selector.m_HandSkins.Length - 1;

        // The hand starts on skin 0, so one step back lands on the last skin and one step forward
        // returns to 0.
        selector.PrevSkin();
        AssertOnlyActive(selector, last);
        selector.NextSkin();
        AssertOnlyActive(selector, 0);
    }

    private static void AssertOnlyActive(HandsSelector i_Selector, int i_Index)
    {
        Assert.Same(i_Selector.m_HandSkins[i_Index], i_Selector.ActiveHandSkin);
        // Checking the others too catches a previous skin that was left switched on.
        for (int i = 0; i < i_Selector.m_HandSkins.Length; i++)
        {
            Assert.Equal(i == i_Index, i_Selector.m_HandSkins[i].SceneObject.ActiveSelf);
        }
    }
}

/*
 * Plays one visit to the gloves shop from start to end: a JSON script of waits and button clicks
 * is parsed and stepped by a ScriptRunner against the started game's host. The game begins with a
 * preset level and coin amount. Once the script has completed, the outcome is read from the glove
 * items, the hand the player wears, the stored coins and the trace lines written since the script
 * began.
 */
using BatRush.Hosting;
using BatRush.Hosting.Scripting;
using BatRush.Players.HandSkins;
using Game.Tests.Support;

namespace Game.Tests.Shop;

/// <summary>A whole visit to the gloves shop, played by a script through the composed game's buttons.</summary>
public class ShopSessionTests
{
    private const string k_Session = """
        {"steps":[
          {"wait":1},
          {"click":"Open Gloves Shop Button"},
          {"frames":2},
          {"click":"Item Cell 1"},
          {"click":"Buy Button"},
          {"click":"Coin Draw Button"},
          {"wait":3},
          {"click":"Shop_Gloves Close Button"},
          {"frames":2}
        ]}
        """;

    [Fact]
    public void Open_the_gloves_shop_buy_a_glove_pay_a_draw_wear_what_it_gives_and_close_with_the_coins_to_the_last_one()
    {
        using var game = new TestGame(i_Prefs: [PreferencePreset.OfInt("HighScoreLevel", 8), PreferencePreset.OfInt("CoinsAmount", 1500)]).Started();
        var gloves = GameConfig.Instance!.Shop.Data.ShopItems.GloveList;
        var boxer = gloves.First(glove => glove.Name == "Boxer");
        var drawable = gloves.Where(glove => glove is { ItemRarity: eItemRarity.Common, UnlockMethod: eItemUnlockMethod.Random }).ToArray();
        int from = game.Lines.Count;

        using (var runner = new ScriptRunner(ScriptReader.Parse(k_Session, "shop-session.json"), game.Host))
        {
            // A false from Step says only that the script has stopped, so the status is checked
            // after the loop.
            while (runner.Step())
            {
            }
            Assert.True(runner.Status == ScriptRunStatus.Completed, runner.FailureMessage);
        }

        Assert.True(boxer.IsOwned);
        // Exactly one common, randomly unlocked glove may be owned, so a draw that gave none or
        // two fails here.
        var won = Assert.Single(drawable, glove => glove.IsOwned);
        Assert.True(won.IsSelected);
        var hand = game.Host.Scene.Player.SceneObject.GetComponentInChildren<HandsSelector>()!;
        Assert.Same(hand.m_HandSkins[won.Index], hand.ActiveHandSkin);
        Assert.Equal(1500 - boxer.RequiredMoney - 600, game.Storage.CoinsAmount);
        // Two separate payments in this order: 1500 to 1100 is Boxer at 400, then 1100 to 500 is
        // the draw at 600.
        Assert.Equal(["store:CoinsAmount=1100", "store:CoinsAmount=500"], game.Records(from).Where(record => record.StartsWith("store:CoinsAmount", StringComparison.Ordinal)));
        Assert.Equal(["Shop_Gloves:open", "Shop_Gloves:closed"], game.Screens(from).Where(screen => screen.StartsWith("Shop_", StringComparison.Ordinal)));
        Assert.True(game.World.Scene.FindFirst<BatRush.Screens.Screen_Welcome>()!.IsOpen);
    }
}

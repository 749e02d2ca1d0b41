/*
 * Checks the coin flight from a reward icon to the HUD counter, the counter's pop, the level
 * caption's fade and the touch surface that feeds the input manager. AnimateCoins spreads an
 * amount over pooled sprites, each landing adds its share to the stored coins, and the storage
 * event makes the counter show the new total. The tests change the shared GameConfig instance
 * after the game has started and before the flight begins, because the sprite count is read for
 * that flight.
 */
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Screens;

/// <summary>The HUD's coin flight, its counter and its level caption in the composed game.</summary>
public class HudTests
{
    /// <summary>
    /// The flights start from the level-completed screen's own coin icon, which is found even
    /// though that screen has not been opened.
    /// </summary>
    private static RectTransform RewardIcon(TestGame i_Game) =>
        i_Game.World.Scene.FindFirst<BatRush.Screens.Screen_LevelCompleted>()!.m_CoinGroup!.CoinTarget!;

    /// <summary>
    /// Each sprite carries the amount divided by the sprite limit, rounded up, and the last one
    /// takes what is left. For 100 coins and 15 sprites that is 7, so fourteen sprites bring 98 and
    /// the last brings 2. For 5 coins and 10 sprites the share is 1 and only five sprites fly.
    /// </summary>
    [Theory]
    [InlineData(5, 10, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(300, 10, new[] { 30, 30, 30, 30, 30, 30, 30, 30, 30, 30 })]
    [InlineData(1, 12, new[] { 1 })]
    [InlineData(100, 15, new[] { 7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 2 })]
    public void A_reward_is_split_among_at_most_the_configured_sprites_and_adds_exactly_its_amount(int i_Amount, int i_Sprites, int[] i_Landings)
    {
        using var game = new TestGame().Started();
        GameConfig.Instance!.HUD.CoinUIAnimData.AmountCoins = i_Sprites;
        var landings = new List<int>();
        int coins = 0;
        StorageManagerBase.OnCoinsAmountChanged += i_Amount => { landings.Add(i_Amount - coins); coins = i_Amount; };
        int calls = 0;
        int landedWhenCalled = -1;

        // The number of landings is noted inside the callback, to prove that it runs after the
        // last coin has landed and not before.
        HUDManager.Instance.AnimateCoins(i_Amount, RewardIcon(game), () => { calls++; landedWhenCalled = landings.Count; });
        game.Host.RunUntil(() => calls > 0, 600);
        // Extra frames after the callback would expose a second call or a coin that lands late.
        game.Host.RunFrames(30);

        Assert.Equal(i_Landings, landings);
        Assert.Equal(i_Amount, game.Storage.CoinsAmount);
        Assert.Equal((1, i_Landings.Length), (calls, landedWhenCalled));
        // Landed sprites must leave the active list, or later flights would find the pool still
        // occupied.
        Assert.Empty(PoolManager.Instance.ActiveObjects[ePoolType.CoinUI].List);
    }

    [Fact]
    public void A_flight_of_no_coins_calls_back_at_once_and_adds_nothing()
    {
        using var game = new TestGame().Started();
        int calls = 0;
        // With nothing to fly no landing could trigger the callback, so it has to run inside the
        // call; no frame is run before the check.
        HUDManager.Instance.AnimateCoins(0, RewardIcon(game), () => calls++);
        Assert.Equal(1, calls);
        Assert.Equal(0, game.Storage.CoinsAmount);
    }

    [Fact]
    public void A_flying_coin_bends_away_from_the_straight_line_and_lands_on_the_counter()
    {
        using var game = new TestGame().Started();
        // A single sprite makes the first entry of the active list the coin to follow.
        GameConfig.Instance!.HUD.CoinUIAnimData.AmountCoins = 1;
        var start = RewardIcon(game);
        var counter = HUDManager.Instance.m_CoinUpdater!.CoinTarget!;
        HUDManager.Instance.AnimateCoins(1, start, null);
        var coin = PoolManager.Instance.ActiveObjects[ePoolType.CoinUI].List[0].GetComponent<RectTransform>()!;

        float farthest = 0f;
        var from = Vector2.Zero;
        for (int i = 0; i < 120 && game.Storage.CoinsAmount == 0; i++)
        {
            game.Host.RunFrame();
            // The line is measured from where the coin stands once it has reached its final size,
            // not from where it was spawned. A zero vector means that this point has not been
            // taken yet.
            if (from == Vector2.Zero && coin.Size.X == GameConfig.Instance.HUD.CoinUIAnimData.AnimData.FinalSizeDeltaAmount)
            {
                from = coin.Position;
            }
            if (from != Vector2.Zero)
            {
                farthest = Math.Max(farthest, DistanceFromLine(coin.Position, from, counter.Position));
            }
        }

        Assert.Equal(1, game.Storage.CoinsAmount);
        // The path must stray by more than a tenth of the straight distance: over a line of 500
        // units, by more than 50. A straight flight would stay near 0.
        Assert.True(farthest > 0.1f * Vector2.Distance(from, counter.Position), $"the path strayed {farthest} units at most");
    }

    [Fact]
    public void The_counter_pops_on_each_change_but_not_when_it_is_shown()
    {
        using var game = new TestGame().Started();
        var counter = HUDManager.Instance.m_CoinUpdater!;
        var pulse = counter.CoinTarget!.GetComponent<ScaleAnimator>()!;
        game.Storage.CoinsAmount = 40;
        // Lets the pop caused by the change to 40 finish, so that IsPlaying below can only be true
        // because of a new one.
        game.Host.RunFrames(30);

        // Showing the counter again must bring up the right total without a pop, since the amount
        // has not changed.
        counter.SceneObject.SetActive(false);
        counter.SceneObject.SetActive(true);
        Assert.False(pulse.IsPlaying);
        Assert.Equal("40", counter.m_CoinText!.Content);

        game.Storage.CoinsAmount += 5;
        Assert.True(pulse.IsPlaying);
        Assert.Equal("45", counter.m_CoinText.Content);
    }

    [Fact]
    public void The_level_caption_fades_out_on_a_failure_and_comes_back_with_the_level_on_a_reset()
    {
        using var game = new TestGame().Started();
        var caption = HUDManager.Instance.m_LevelText!;
        game.GameManager.StartGame();
        game.GameManager.GameOver(true);
        game.Host.RunFrames(15);
        Assert.Equal(0f, caption.Color.A);

        // The level is stored before the reset because the caption takes its text during
        // ResetGame: it is checked before any frame runs, while the opacity comes back over the
        // frames that follow.
        game.Storage.CurrentLevel = 3;
        game.GameManager.ResetGame();
        Assert.Equal("Level 3", caption.Content);
        game.Host.RunFrames(15);
        Assert.Equal(1f, caption.Color.A);
    }

    [Fact]
    public void A_touch_on_the_surface_reaches_the_input_manager_and_the_first_one_starts_the_level()
    {
        using var game = new TestGame().Started();
        var centre = game.World.Input.ScreenSize * 0.5f;
        // A pushed pointer event takes effect when the next frame runs, so input and game state
        // are checked after RunFrame.
        game.Host.PushPointer(Engine.Input.PointerPhase.Down, centre);
        game.Host.RunFrame();

        Assert.True(BatRush.Players.InputManager.Instance.IsInputDown);
        Assert.Equal(eGameState.Playing, game.GameManager.GameState);
        Assert.True(game.World.Scene.FindFirst<BatRush.Screens.Screen_Game>()!.IsOpen);

        game.Host.PushPointer(Engine.Input.PointerPhase.Up, centre);
        game.Host.RunFrames(30);
        Assert.False(BatRush.Players.InputManager.Instance.IsInputDown);
        // The welcome screen has played its hide animations and gone.
        Assert.False(game.World.Scene.FindFirst<BatRush.Screens.Screen_Welcome>()!.IsOpen);
    }

    /// <summary>
    /// Projects the offset from the start onto the line's unit normal. For a line from (0,0) to
    /// (10,0) the normal is (0,1), so the point (4,3) is 3 away. The two ends must differ, because
    /// a line of zero length has no normal.
    /// </summary>
    private static float DistanceFromLine(Vector2 i_Point, Vector2 i_From, Vector2 i_To)
    {
        var line = i_To - i_From;
        var normal = Vector2.Normalize(new Vector2(-line.Y, line.X));
        return MathF.Abs(Vector2.Dot(i_Point - i_From, normal));
    }
}

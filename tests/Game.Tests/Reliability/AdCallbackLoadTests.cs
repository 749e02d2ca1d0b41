using BatRush.Tests.Ads;

namespace Game.Tests.Reliability;

/// <summary>
/// Many interstitials in a row whose notifications come from the SDK's own threads while the game keeps
/// running frames, with loads finishing on yet another thread meanwhile: every callback reaches the game
/// thread once, in the order the SDK raised it.
/// </summary>
public sealed class AdCallbackLoadTests
{
    private const int k_Interstitials = 200;
    private static readonly TimeSpan s_MaxWaitPerAd = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Interstitial_callbacks_from_sdk_threads_arrive_once_each_in_order_on_the_game_thread()
    {
        using var game = new AdapterGame();
        game.Remote.IsInterstitialEnabled.Value = true;
        string unit = game.MediationSettings.MAXInterstitialAdUnitId;
        var heard = new List<string>();
        var expected = new List<string>();
        int offThread = 0;
        using var stop = new CancellationTokenSource();
        // A stream of "loaded" notifications on a thread of its own, racing the displayed and hidden ones.
        var loads = Task.Factory.StartNew(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                game.Sdk.RaiseInterstitialLoaded(unit);
                Thread.Sleep(1);
            }
        }, TaskCreationOptions.LongRunning);

        for (int i = 0; i < k_Interstitials; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            game.Ads.ShowInterstitial(
                _ => Hear("shown " + number),
                RewardVideoPlacementIDs.None,
                _ => Hear("open " + number),
                _ => Hear("close " + number),
                (_, _) => Hear("fail " + number));
            expected.AddRange(["open " + number, "shown " + number, "close " + number]);

            // The SDK reports the show and the dismissal from its thread while the game runs frames.
            var sdk = Task.Run(() =>
            {
                game.Sdk.RaiseInterstitialDisplayed(unit);
                Thread.Yield();
                game.Sdk.RaiseInterstitialHidden(unit);
            });
            // Frames of this small world take microseconds, so the wait is bounded by the clock: on a busy
            // machine the SDK's thread may not even be scheduled within hundreds of frames.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while ((!sdk.IsCompleted || heard.Count < expected.Count) && waited.Elapsed < s_MaxWaitPerAd)
            {
                game.Frame();
            }
            Assert.True(heard.Count >= expected.Count, $"interstitial {i}: heard only {string.Join(", ", heard.Skip(expected.Count - 3))}");
        }
        stop.Cancel();
        while (!loads.IsCompleted)
        {
            game.Frame();
        }
        game.Frame(2);

        Assert.Equal(0, offThread);
        Assert.Equal(expected, heard);
        Assert.Equal(k_Interstitials, StorageManager.Instance.TotalInterstitialsWatched);
        Assert.Equal(0, game.Game.World.MainThread.PendingCount);
        await loads;

        void Hear(string i_What)
        {
            if (Environment.CurrentManagedThreadId != game.GameThreadId)
            {
                Interlocked.Increment(ref offThread);
            }
            heard.Add(i_What);
        }
    }
}

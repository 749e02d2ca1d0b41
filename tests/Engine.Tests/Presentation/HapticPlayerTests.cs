/*
 * Checks that a haptic request is kept, traced and logged, and that the history is bounded.
 * Requests go to the player of a world, which the tests read back through HapticPlayer.Of.
 */
using Engine.Presentation;

namespace Engine.Tests.Presentation;

public class HapticPlayerTests
{
    [Fact]
    public void A_haptic_is_recorded_traced_and_logged()
    {
        using var world = World.Create();
        var trace = new List<string>();
        var log = new List<string>();
        world.Trace.AddSink(trace.Add);
        world.Log.OnLine += log.Add;

        HapticPlayer.Current.Play(HapticKind.Success, false, true);

        var player = HapticPlayer.Of(world);
        Assert.Equal(new HapticRequest(HapticKind.Success, false, true, 0), player.Last);
        Assert.Contains(trace, line => line.Contains("\"haptic\"") && line.Contains("\"Success\""));
        Assert.Contains(log, line => line.Contains("HapticPlayer : Play Success"));
    }

    [Fact]
    public void History_keeps_the_most_recent_requests_in_order()
    {
        using var world = World.Create();
        var player = HapticPlayer.Of(world);

        // Three plays more than the history holds push out the three oldest, numbers 0 to 2. The
        // oldest one left is number 3, so its kind is 3 % 7 = 3.
        for (int i = 0; i < HapticPlayer.k_HistoryLength + 3; i++)
        {
            player.Play((HapticKind)(i % 7), i % 2 == 0, false);
        }

        Assert.Equal(HapticPlayer.k_HistoryLength + 3, player.PlayCount);
        Assert.Equal(HapticPlayer.k_HistoryLength, player.RecentCount);
        Assert.Equal((HapticKind)(3 % 7), player.GetRecent(0).Kind);
        Assert.Equal(player.Last, player.GetRecent(player.RecentCount - 1));
        // Valid indices end at RecentCount - 1, where the latest request sits.
        Assert.Throws<ArgumentOutOfRangeException>(() => player.GetRecent(player.RecentCount));
    }
}

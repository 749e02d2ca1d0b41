/*
 * Pins the exact text of the bot's summary: one line for each level result in order, then a total.
 * The results are built by hand, so no game runs.
 */
using BatRush.Autoplay;

namespace Game.Tests.Autoplay;

public class AutoplaySummaryTests
{
    /// <summary>
    /// The rows cover rounding to two decimals, a time that rounds to zero, and the singular "kill"
    /// used for exactly one.
    /// </summary>
    [Theory]
    [InlineData(1, true, 21.345, 7, "level 1: won in 21.35 s, 7 kills")]
    [InlineData(12, false, 9.8, 1, "level 12: lost in 9.80 s, 1 kill")]
    [InlineData(3, false, 0.004, 0, "level 3: lost in 0.00 s, 0 kills")]
    public void A_level_line_names_the_level_the_outcome_the_seconds_and_the_kills(int i_Level, bool i_IsWon, double i_Seconds, int i_Kills, string i_Expected) =>
        Assert.Equal(i_Expected, AutoplaySummary.FormatLevel(new AutoplayLevelResult(i_Level, i_IsWon, i_Seconds, i_Kills)));

    [Fact]
    public void The_total_adds_up_the_levels_and_follows_them()
    {
        // Level 2 appears twice because each attempt counts as a level. The total sums unrounded
        // seconds: 21.345 + 9.8 + 30.005 gives 61.15, while the printed values would add up to
        // 61.16.
        AutoplayLevelResult[] results = [new(1, true, 21.345, 7), new(2, false, 9.8, 2), new(2, true, 30.005, 1)];
        var writer = new StringWriter();
        AutoplaySummary.Write(writer, results);
        Assert.Equal(
            [
                "level 1: won in 21.35 s, 7 kills",
                "level 2: lost in 9.80 s, 2 kills",
                "level 2: won in 30.01 s, 1 kill",
                "total: 3 levels, 2 won, 1 lost, 61.15 s, 10 kills",
            ],
            writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_run_that_finished_no_level_still_ends_with_a_total() =>
        Assert.Equal("total: 0 levels, 0 won, 0 lost, 0.00 s, 0 kills", AutoplaySummary.FormatTotal([]));
}

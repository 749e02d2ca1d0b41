using System.Globalization;

namespace BatRush.Autoplay;

/// <summary>
/// The lines a bot run ends with: one per level played, then a total. The words and the order stay put,
/// so scripts and people can read them alike:
/// <code>
/// level 1: won in 21.35 s, 7 kills
/// level 2: lost in 9.80 s, 2 kills
/// total: 2 levels, 1 won, 1 lost, 31.15 s, 9 kills
/// </code>
/// </summary>
public static class AutoplaySummary
{
    public static string FormatLevel(AutoplayLevelResult i_Result) => string.Create(
        CultureInfo.InvariantCulture,
        $"level {i_Result.LevelNumber}: {(i_Result.IsWon ? "won" : "lost")} in {i_Result.Seconds:0.00} s, {i_Result.Kills} {KillsWord(i_Result.Kills)}");

    public static string FormatTotal(IReadOnlyList<AutoplayLevelResult> i_Results)
    {
        int won = 0;
        int kills = 0;
        double seconds = 0;
        foreach (var result in i_Results)
        {
            won += result.IsWon ? 1 : 0;
            kills += result.Kills;
            seconds += result.Seconds;
        }
        int count = i_Results.Count;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"total: {count} {(count == 1 ? "level" : "levels")}, {won} won, {count - won} lost, {seconds:0.00} s, {kills} {KillsWord(kills)}");
    }

    /// <summary>Writes every level's line, then the total.</summary>
    public static void Write(TextWriter i_Writer, IReadOnlyList<AutoplayLevelResult> i_Results)
    {
        foreach (var result in i_Results)
        {
            i_Writer.WriteLine(FormatLevel(result));
        }
        i_Writer.WriteLine(FormatTotal(i_Results));
        i_Writer.Flush();
    }

    private static string KillsWord(int i_Kills) => i_Kills == 1 ? "kill" : "kills";
}

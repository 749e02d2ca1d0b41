using BatRush.Autoplay;

namespace Game.Tests.Autoplay;

/// <summary>The bot against the shipped levels, as many as the configuration lists.</summary>
public class AutoplayLevelsTests
{
    /// <summary>Real seconds one attempt at a level may take, screens included, before the run counts as stuck.</summary>
    private const int k_AttemptSeconds = 300;

    /// <summary>Every level is won at the first or second attempt.</summary>
    private const int k_MostAttempts = 2;

    [Fact]
    public void The_bot_wins_every_listed_level_from_fresh_data_at_the_first_or_second_attempt()
    {
        using var game = new BotGame();
        int levelCount = GameConfig.Instance!.Levels.LevelsNumber;
        var results = game.Bot.Results;
        int level = 1;
        int attempt = 0;
        while (level <= levelCount)
        {
            Assert.True(game.RunLevels(results.Count + 1, k_AttemptSeconds), $"level {level} did not end\n{Summary(results)}");
            var last = results[^1];
            Assert.Equal(level, last.LevelNumber);
            attempt++;
            if (last.IsWon)
            {
                level++;
                attempt = 0;
            }
            else
            {
                Assert.True(attempt < k_MostAttempts, $"level {level} lost {attempt} times\n{Summary(results)}");
            }
        }
    }

    private static string Summary(IReadOnlyList<AutoplayLevelResult> i_Results)
    {
        var writer = new StringWriter();
        AutoplaySummary.Write(writer, i_Results);
        return writer.ToString();
    }
}

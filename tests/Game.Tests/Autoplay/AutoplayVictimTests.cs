using BatRush.Victims;

namespace Game.Tests.Autoplay;

/// <summary>The bot beside a victim: it keeps the bat off her while an enemy comes at the runner next to her.</summary>
public class AutoplayVictimTests
{
    // The victim walks up to the runner from the right just as the enemy comes at him from the left: a bat
    // swung at the enemy from where it rests would pass through her.
    private const string k_Level = """
        {"name":"Crowded Lane","track":{"points":[[0,0,0],[0,0,40],[0,0,80]],"width":5},"finish":{"size":[6,4,1.5]},
         "enemies":[{"distance":40,"side":-1.2}],"victims":[{"distance":38,"side":1.2}]}
        """;

    [Fact]
    public void A_victim_in_reach_is_never_hit_while_the_bot_goes_for_the_enemy_beside_her()
    {
        using var game = new BotGame(k_Level);
        bool hasSparedHer = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            hasSparedHer |= game.Bot.Planner.IsHoldingForVictim || game.Bot.Planner.IsCreeping;
            return game.Bot.Results.Count == 1;
        }, 60 * 120));

        Assert.DoesNotContain(game.Lines, l => l.Contains(Victim.k_KilledTraceName));
        Assert.True(hasSparedHer, "the victim never stood in the bat's way");
    }
}

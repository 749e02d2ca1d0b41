/*
 * Checks the shipped level data rather than game behaviour: each template listed in config.json is
 * read and measured. The theories get their level numbers from LevelNumbers, which reads the same
 * config, so a newly listed level is covered without a change here. No game runs; a track spline
 * is built only to measure its length.
 */
using BatRush.Levels;
using Engine.Tracks;

namespace Game.Tests.Levels;

/// <summary>Every level in the shipped list plays in a sensible time, ends with dancers and lets the player spare its victims.</summary>
public class ShippedLevelsTests
{
    private const float k_MinSeconds = 20f;
    private const float k_MaxSeconds = 60f;

    // A swing at an enemy this close along the track could catch a victim too.
    private const float k_MinVictimGap = 10f;

    private static readonly string s_Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Numbers start at 1 as in the game, so the theories subtract one to index the list.
    /// </summary>
    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= LoadConfig().Levels.LevelReferences.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Fact]
    public void The_list_holds_twenty_distinct_levels_in_play_order()
    {
        var references = LoadConfig().Levels.LevelReferences;
        // Twenty is a lower limit; a longer list passes too.
        Assert.True(references.Count >= 20, $"only {references.Count} levels are listed");
        Assert.Equal(references.Count, references.Distinct().Count());
        // Ordinal order compares character by character, so file numbers need leading zeros:
        // "level10" would sort before "level2".
        Assert.Equal(references.Order(StringComparer.Ordinal), references);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Each_level_takes_twenty_to_sixty_seconds_and_ends_with_dancers_on_the_stage(int i_Level)
    {
        var config = LoadConfig();
        var template = LevelTemplateReader.Load(s_Assets, config.Levels.LevelReferences[i_Level - 1], i_Level);
        using var world = World.Create();
        var track = new SceneObject("track").AddComponent<TrackSpline>();
        track.SetPoints(template.TrackPoints.ToArray());

        // An estimate at one constant speed, without slow motion or stops. At a speed of 10 a
        // track would have to be 200 to 600 units long.
        float seconds = track.Length / config.Player.MoveSpeedOnExitSlowMotion;
        Assert.InRange(seconds, k_MinSeconds, k_MaxSeconds);

        var dancers = template.Victims.Where(v => v.IsFinalDance).ToList();
        Assert.NotEmpty(dancers);
        // Past the end of the track, on the stage, where the runner never swings at them.
        Assert.All(dancers, v => Assert.InRange(v.Distance, track.Length, track.Length + LevelBuilder.k_StageLength));
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Victims_on_the_track_stand_clear_of_every_enemy(int i_Level)
    {
        var config = LoadConfig();
        var template = LevelTemplateReader.Load(s_Assets, config.Levels.LevelReferences[i_Level - 1], i_Level);
        foreach (var victim in template.Victims.Where(v => !v.IsFinalDance))
        {
            foreach (var enemy in template.Enemies)
            {
                // Only the distance along the track counts, not any sideways offset. A victim at
                // 52 and an enemy at 45 are 7 apart and fail; a gap of exactly 10 passes.
                float gap = MathF.Abs(victim.Distance - enemy.Distance);
                Assert.True(gap >= k_MinVictimGap, $"level {i_Level}: the victim at {victim.Distance} is {gap} from the enemy at {enemy.Distance}");
            }
        }
    }

    private static GameConfig LoadConfig() => GameConfigLoader.Load(Path.Combine(s_Assets, "config.json"));
}

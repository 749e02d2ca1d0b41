using BatRush.Autoplay;
using BatRush.Diagnostics;
using BatRush.Hosting;
using BatRush.Hosting.Scripting;
using BatRush.Levels;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Reliability;

/// <summary>
/// A thousand levels in one process, played by the autoplay bot, won and lost, reloaded each time: nothing throws, the managed heap
/// stays flat after warm-up and each level built from a template leaves the world as the last one from
/// that template did (objects, tweens, bodies, pools, event handlers).
/// </summary>
public sealed class SoakTests
{
    private const int k_Levels = 1000;
    private const int k_WarmupLevels = 50;
    private const int k_SampleEvery = 50;

    // Levels over which the tweens and bodies seen at a load give each template its range.
    private const int k_SettleLevels = 300;
    // A level the bot has not finished in two minutes of game time means the game is stuck.
    private const int k_PlayFrames = 60 * 120;

    // Growth of the heap after warm-up that still counts as flat: caches of strings and the trace come and go.
    private const long k_FlatBytes = 2 * 1024 * 1024;

    private readonly ITestOutputHelper m_Output;

    public SoakTests(ITestOutputHelper i_Output)
    {
        m_Output = i_Output;
    }

    [SoakFact]
    public void A_thousand_levels_leave_nothing_behind()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "batrush-tests", "soak-" + Guid.NewGuid().ToString("N"));
        var warnings = new List<string>();
        try
        {
            using var host = new GameHost(new GameHostSettings { DataDir = dataDir });
            host.World.Log.OnLine += line =>
            {
                if (line.StartsWith("warning: ", StringComparison.Ordinal) && warnings.Count < 20)
                {
                    warnings.Add(line);
                }
            };
            using var driver = new LevelDriver(host, k_PlayFrames, i_UsesBot: true);
            int templateCount = GameConfig.Instance!.Levels.LevelReferences.Count;
            var firstByTemplate = new WorldCensus?[templateCount];
            var maxTweens = new int[templateCount];
            var maxBodies = new int[templateCount];
            var curve = new List<(int Level, long Bytes)>();
            int loadedBefore = 0;

            int overBefore = 0;
            int skips = 0;
            while (driver.LevelsOver < k_Levels)
            {
                driver.Step();
                if (driver.LevelsOver != overBefore)
                {
                    overBefore = driver.LevelsOver;
                    // A level the bot keeps losing would have the soak replay one template; move on as a player's skip would.
                    if (IsStuckOnOneLevel(host.Autoplay!.Results))
                    {
                        host.Call(DeveloperOperation.SimulateNextLevel);
                        skips++;
                    }
                }
                if (driver.LevelsLoaded == loadedBefore)
                {
                    continue;
                }
                loadedBefore = driver.LevelsLoaded;
                int over = driver.LevelsOver;
                if (over < k_WarmupLevels)
                {
                    continue;
                }

                // Taken on the frame the level loaded, so every census sees the same point of the road. Objects,
                // pools and handlers must match exactly; tweens and awake bodies depend on how the last level
                // ended (won, lost, skipped), so they may only stay within what the first rounds showed.
                int template = LevelsCatalogueManager.TemplateIndex(StorageManager.Instance.CurrentLevel, templateCount);
                var census = WorldCensus.Take(host.World);
                var first = firstByTemplate[template] ??= census;
                Assert.True(census with { Tweens = 0, Bodies = 0 } == first with { Tweens = 0, Bodies = 0 }, $"after {over} levels, level template {template + 1}: {census}, but {first} after warm-up");
                if (over < k_SettleLevels)
                {
                    maxTweens[template] = Math.Max(maxTweens[template], census.Tweens);
                    maxBodies[template] = Math.Max(maxBodies[template], census.Bodies);
                }
                else if (maxBodies[template] > 0)
                {
                    Assert.True(census.Tweens <= maxTweens[template] && census.Bodies <= maxBodies[template],
                        $"after {over} levels, level template {template + 1}: {census.Tweens} tweens and {census.Bodies} bodies, more than the {maxTweens[template]} and {maxBodies[template]} of the first {k_SettleLevels} levels");
                }

                if (over % k_SampleEvery == 0 && (curve.Count == 0 || curve[^1].Level != over))
                {
                    curve.Add((over, SettledHeapBytes()));
                }
            }

            int won = 0;
            foreach (var result in host.Autoplay!.Results)
            {
                won += result.IsWon ? 1 : 0;
            }
            m_Output.WriteLine($"{driver.LevelsOver} levels: {won} won, {driver.LevelsOver - won} lost, up to level {StorageManager.Instance.CurrentLevel}, {skips} lost levels skipped, {host.RealTime:0} s of game time");
            foreach (var (level, bytes) in curve)
            {
                m_Output.WriteLine($"after {level,4} levels: {bytes / 1024.0:0} KiB");
            }
            foreach (string warning in warnings)
            {
                m_Output.WriteLine(warning);
            }
            Assert.True(curve.Count >= 2, "too few samples of the heap");
            long growth = curve[^1].Bytes - curve[0].Bytes;
            Assert.True(growth < k_FlatBytes, $"the heap grew {growth / 1024} KiB from level {curve[0].Level} to level {curve[^1].Level}");
        }
        finally
        {
            TestGame.TryDelete(dataDir);
        }
    }

    private static bool IsStuckOnOneLevel(IReadOnlyList<AutoplayLevelResult> i_Results)
    {
        const int k_LossesInARow = 3;
        if (i_Results.Count < k_LossesInARow)
        {
            return false;
        }
        var last = i_Results[^1];
        for (int i = 1; i <= k_LossesInARow; i++)
        {
            var result = i_Results[^i];
            if (result.IsWon || result.LevelNumber != last.LevelNumber)
            {
                return false;
            }
        }
        return true;
    }

    private static long SettledHeapBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

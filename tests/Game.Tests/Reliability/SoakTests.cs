using BatRush.Diagnostics;
using BatRush.Hosting;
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
            var curve = new List<(int Level, long Bytes)>();
            int loadedBefore = 0;

            while (driver.LevelsOver < k_Levels)
            {
                driver.Step();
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

                // Taken on the frame the level loaded, so every census sees the same point of the road.
                int template = LevelsCatalogueManager.TemplateIndex(StorageManager.Instance.CurrentLevel, templateCount);
                var census = WorldCensus.Take(host.World);
                firstByTemplate[template] ??= census;
                Assert.True(census == firstByTemplate[template], $"after {over} levels, level template {template + 1}: {census}, but {firstByTemplate[template]} after warm-up");

                if (over % k_SampleEvery == 0 && (curve.Count == 0 || curve[^1].Level != over))
                {
                    curve.Add((over, SettledHeapBytes()));
                }
            }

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

    private static long SettledHeapBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

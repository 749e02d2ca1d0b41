using BatRush.Diagnostics;
using BatRush.Hosting;

namespace Game.Tests.Diagnostics;

[Collection(AloneCollection.k_Name)]
public class SteadyFrameAllocationTests
{
    // The second level's run-up: the runner is on his way and the bot's finger waits, the welcome screen has
    // gone and no enemy has woken yet, so nothing but the steady per-frame work runs. (Frame 59 is left out:
    // the physics library grows its island set there.)
    private const int k_FirstFrame = 70;
    private const int k_LastFrame = 150;

    [Fact]
    public void Frames_of_a_running_level_allocate_nothing_between_events()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(new GameHostSettings { DataDir = dataDir });
            using var driver = new LevelDriver(host, 60 * 120, i_UsesBot: true);
            // A whole level first, so the code is compiled and the pools are full.
            while (driver.LevelsOver < 1)
            {
                driver.Step();
            }
            while (!driver.IsPlaying)
            {
                driver.Step();
            }

            var allocating = new List<string>();
            for (int frame = 0; frame <= k_LastFrame; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                driver.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(driver.IsPlaying, $"the level stopped running at frame {frame}");
                if (frame >= k_FirstFrame && bytes > 0)
                {
                    allocating.Add($"frame {frame}: {bytes} B");
                }
            }
            Assert.Empty(allocating);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}

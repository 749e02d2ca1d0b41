using BatRush.Diagnostics;
using BatRush.Enemies;
using BatRush.Hosting;

namespace Game.Tests.Diagnostics;

[Collection(AloneCollection.k_Name)]
public class SteadyFrameAllocationTests
{
    // The second level's run-up: the runner is on his way, the bot's finger waits and the welcome screen has
    // gone, so until the first enemy wakes nothing but the steady per-frame work runs. The first frames of
    // the run are left out: the physics library grows its island set there once.
    private const int k_FirstFrame = 70;
    private const int k_LastFrame = 400;
    private const int k_FewestMeasuredFrames = 40;

    [Fact]
    public void Frames_of_a_running_level_allocate_nothing_until_the_first_enemy_wakes()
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

            var enemies = new List<Enemy>();
            GameManager.Instance.CurrentLevel!.SceneObject.GetComponentsInChildren(enemies, i_IncludeInactive: true);
            var allocating = new List<string>();
            int measured = 0;
            for (int frame = 0; frame <= k_LastFrame && !AnyAwake(enemies); frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                driver.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(driver.IsPlaying, $"the level stopped running at frame {frame}");
                // A frame in which an enemy woke is an event, not steady play.
                if (frame >= k_FirstFrame && !AnyAwake(enemies))
                {
                    measured++;
                    if (bytes > 0)
                    {
                        allocating.Add($"frame {frame}: {bytes} B");
                    }
                }
            }
            Assert.True(measured >= k_FewestMeasuredFrames, $"only {measured} frames ran before the first enemy woke");
            Assert.Empty(allocating);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static bool AnyAwake(List<Enemy> i_Enemies)
    {
        foreach (var enemy in i_Enemies)
        {
            if (enemy.IsActive)
            {
                return true;
            }
        }
        return false;
    }
}

using BatRush.Diagnostics;
using BatRush.Feedback;
using BatRush.Hosting;
using BatRush.Screens;
using Engine.Presentation;
using Game.Tests.Diagnostics;

namespace Game.Tests.Feedback;

[Collection(AloneCollection.k_Name)]
public sealed class FeedbackAllocationTests : IDisposable
{
    // Calls before these are left out: they fill the pools and the runtime's caches.
    private const int k_WarmCalls = 2;
    private const int k_MeasuredCalls = 4;

    private readonly string m_DataDir = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_DataDir))
        {
            Directory.Delete(m_DataDir, recursive: true);
        }
    }

    [Fact]
    public void Kill_feedback_and_the_welcome_screen_allocate_nothing_once_warm()
    {
        using var host = new GameHost(new GameHostSettings { DataDir = m_DataDir });
        using var driver = new LevelDriver(host, 60 * 120, i_UsesBot: true);
        // A whole level first, so the welcome screen has closed before and every feedback has played.
        while (driver.LevelsOver < 1)
        {
            driver.Step();
        }
        while (!driver.IsPlaying)
        {
            driver.Step();
        }

        var allocating = new List<string>();
        // Each call gets frames of its own after it, as kills do, so the tweens it replaced go back to the pool.
        void Measure(string i_Name, Action i_Call, Action? i_Prepare = null)
        {
            long worst = 0;
            for (int call = 0; call < k_WarmCalls + k_MeasuredCalls; call++)
            {
                i_Prepare?.Invoke();
                long before = GC.GetAllocatedBytesForCurrentThread();
                i_Call();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (call >= k_WarmCalls)
                {
                    worst = Math.Max(worst, bytes);
                }
                host.RunFrames(2);
            }
            if (worst > 0)
            {
                allocating.Add($"{i_Name}: {worst} B");
            }
        }

        Measure("haptic", () => HapticManager.Instance.Haptic(HapticKind.MediumImpact, false, true));
        Measure("side flash", () => SideVFXManager.Instance.Show(0f));
        // The cheer with confetti first: the combo's first confetti (at its fifth kill) would otherwise be the
        // emitter's first burst, when it makes room for the list of its children.
        Measure("cheer", () => CheerTextManager.Instance.ShowCheerText("NICE", true));
        Measure("combo with cheer", () => ComboManager.Instance.AddCombo());

        var welcome = host.World.Scene.FindFirst<Screen_Welcome>()!;
        void OpenWelcome()
        {
            welcome.Open();
            host.RunFrames(30);
        }
        void CloseWelcome()
        {
            welcome.CloseTryAnim();
            host.RunUntil(() => !welcome.IsOpen, 60);
        }
        Measure("welcome close", welcome.CloseTryAnim, OpenWelcome);
        Measure("welcome open", welcome.Open, CloseWelcome);
        Assert.Empty(allocating);

        // The close still waits for the hide animations before it hides the screen.
        OpenWelcome();
        welcome.CloseTryAnim();
        Assert.True(welcome.IsOpen);
        Assert.True(host.RunUntil(() => !welcome.IsOpen, 60), "the welcome screen never hid");
    }
}

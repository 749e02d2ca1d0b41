using BatRush.Hosting;
using BenchmarkDotNet.Attributes;

namespace Game.Benchmarks;

/// <summary>
/// The ads side at rest and at work: a frame of the composed game with the network started, the banner up
/// and a rewarded video loaded; and a burst of callbacks carried to the game thread by the dispatcher.
/// </summary>
[MemoryDiagnoser]
public class AdsBenchmarks
{
    private const int k_CallbacksPerBurst = 100;

    private GameHost m_Game = null!;
    private World m_World = null!;
    private MainThreadDispatcher m_Dispatcher = null!;
    private Action m_Callback = null!;
    private string m_DataDir = "";
    private int m_Received;

    [GlobalSetup]
    public void Setup()
    {
        m_DataDir = Path.Combine(Path.GetTempPath(), "batrush-bench", Guid.NewGuid().ToString("N"));
        m_Game = new GameHost(new GameHostSettings { DataDir = m_DataDir });
        RemoteSettingsManager.Instance.FirebaseRemoteConfig.IsBannerEnabled.Value = true;
        AdsManager.Instance.OnFirebaseRemotConfigUpdated(false);
        // Start-up, the banner's delay and the first video load are over well within five seconds.
        m_Game.RunFrames(5 * 60);
        if (!AdsManager.Instance.IsInit || !AdsManager.Instance.IsRewardVideoLoaded || !BannerHelpManager.Instance.IsHaveBanner)
        {
            throw new InvalidOperationException("The ads did not start in the benchmark's set-up.");
        }

        m_World = World.Create();
        m_Dispatcher = new SceneObject(m_World, "Dispatcher").AddComponent<MainThreadDispatcher>();
        m_Callback = () => m_Received++;
        m_World.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_World.Dispose();
        m_Game.Dispose();
        Directory.Delete(m_DataDir, recursive: true);
    }

    [Benchmark]
    public void FrameWithAdsUp() => m_Game.RunFrame();

    [Benchmark(OperationsPerInvoke = k_CallbacksPerBurst)]
    public void DispatchedCallback()
    {
        m_World.MakeCurrent();
        for (int i = 0; i < k_CallbacksPerBurst; i++)
        {
            m_Dispatcher.Enqueue(m_Callback);
        }
        m_World.Tick(1f / 60f);
    }
}

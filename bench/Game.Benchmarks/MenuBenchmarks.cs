using BatRush.Hosting;
using BatRush.Screens;
using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Game.Benchmarks;

/// <summary>
/// The menus in the composed game: a frame with the level-completed screen open, the snapshot a renderer
/// takes of it every frame, and one whole coin reward of 100 coins from the first launch to the last landing.
/// </summary>
[MemoryDiagnoser]
public class MenuBenchmarks
{
    private GameHost m_Game = null!;
    private string m_DataDir = "";
    private RectTransform m_RewardIcon = null!;
    private bool m_IsLanded;
    private Action m_OnLanded = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_DataDir = Path.Combine(Path.GetTempPath(), "batrush-bench", Guid.NewGuid().ToString("N"));
        m_Game = new GameHost(new GameHostSettings { DataDir = m_DataDir });
        m_Game.RunFrames(240);
        GameManager.Instance.StartGame();
        GameManager.Instance.LevelCompleted();
        m_Game.RunFrames(240);
        m_RewardIcon = m_Game.World.Scene.FindFirst<Screen_LevelCompleted>()!.m_CoinGroup!.CoinTarget!;
        m_OnLanded = () => m_IsLanded = true;
        // One reward ahead fills the tween and sequence pools.
        CoinReward();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Game.Dispose();
        Directory.Delete(m_DataDir, recursive: true);
    }

    [Benchmark]
    public void CompletedScreenFrame() => m_Game.RunFrame();

    [Benchmark]
    public int CompletedScreenSnapshot() => m_Game.World.UI.TakeSnapshot().Count;

    [Benchmark]
    public void CoinReward()
    {
        m_IsLanded = false;
        HUDManager.Instance.AnimateCoins(100, m_RewardIcon, m_OnLanded);
        while (!m_IsLanded)
        {
            m_Game.RunFrame();
        }
    }
}

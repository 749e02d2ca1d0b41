using BatRush.Hosting;
using BatRush.Players.HandSkins;
using BatRush.Shops;
using BenchmarkDotNet.Attributes;

namespace Game.Benchmarks;

/// <summary>
/// The shop in the composed game: a frame with the gloves shop open, a coin change while it is open
/// (badges, buttons and cells refresh), opening and closing it, and painting one glove's pictures.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private GameHost m_Game = null!;
    private string m_DataDir = "";
    private ShopManager m_Shop = null!;
    private int m_Coins;

    [GlobalSetup]
    public void Setup()
    {
        m_DataDir = Path.Combine(Path.GetTempPath(), "batrush-bench", Guid.NewGuid().ToString("N"));
        m_Game = new GameHost(new GameHostSettings { DataDir = m_DataDir });
        m_Game.RunFrames(240);
        StorageManager.Instance.HighScoreLevel = 30;
        m_Shop = ShopManager.Instance;
        m_Shop.PlayerMoney = 700;
        m_Shop.Open(eItemType.Gloves);
        // The cells' entrance and the first tweens fill the pools.
        m_Game.RunFrames(240);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Game.Dispose();
        Directory.Delete(m_DataDir, recursive: true);
    }

    [Benchmark]
    public void ShopOpenFrame() => m_Game.RunFrame();

    [Benchmark]
    public void CoinChange() => m_Shop.PlayerMoney = 700 + (m_Coins++ & 1);

    [Benchmark]
    public void CloseAndOpen()
    {
        m_Shop.Close(eItemType.Gloves);
        m_Shop.Open(eItemType.Gloves);
    }

    [Benchmark]
    public int PaintGlove() => ShopArt.PaintGlove(GloveLooks.All[2]).Picture.Length;
}

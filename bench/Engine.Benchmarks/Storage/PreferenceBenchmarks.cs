using BenchmarkDotNet.Attributes;
using Engine.Storage;

namespace Engine.Benchmarks.Storage;

/// <summary>Reads come from memory and must not allocate; a changed value costs one committed, synced write.</summary>
[MemoryDiagnoser]
public class PreferenceBenchmarks
{
    private World m_World = null!;
    private PreferenceStore m_Store = null!;
    private string m_Folder = null!;
    private int m_Next;

    [GlobalSetup]
    public void Setup()
    {
        m_World = World.Create();
        m_Folder = Path.Combine(Path.GetTempPath(), "prefs-bench-" + Guid.NewGuid().ToString("N"));
        m_Store = PreferenceStore.Open(Path.Combine(m_Folder, "prefs.db"), m_World.Log);
        // A store about the size of a played game: counters, shop items, remote values.
        for (int i = 0; i < 200; i++)
        {
            m_Store.SetInt("IsOwned" + i + "_Item_Gloves", i % 2);
        }
        m_Store.SetInt("CoinsAmount", 100);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Store.Dispose();
        m_World.Dispose();
        Directory.Delete(m_Folder, true);
    }

    [Benchmark]
    public int GetInt() => m_Store.GetInt("CoinsAmount", 0);

    /// <summary>A new value each call, so every call commits to the file.</summary>
    [Benchmark]
    public void SetIntCommitted() => m_Store.SetInt("CoinsAmount", ++m_Next);

    /// <summary>The value the store already holds: no disk work.</summary>
    [Benchmark]
    public void SetIntUnchanged() => m_Store.SetInt("IsOwned1_Item_Gloves", 1);
}

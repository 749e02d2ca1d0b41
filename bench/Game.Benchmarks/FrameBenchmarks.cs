/*
 * Compares the cost of ticking a bare world with that of a full game frame, building both once in
 * setup and reusing them for each measured call. The game writes to a temp folder with a fresh
 * GUID, so a run starts without data saved by another.
 */
using BatRush.Hosting;
using BenchmarkDotNet.Attributes;

namespace Game.Benchmarks;

/// <summary>One frame of simulation: an empty world, and the composed game with its first level loaded.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World m_EmptyWorld = null!;
    private GameHost m_Game = null!;
    private string m_DataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        m_DataDir = Path.Combine(Path.GetTempPath(), "batrush-bench", Guid.NewGuid().ToString("N"));
        m_Game = new GameHost(new GameHostSettings { DataDir = m_DataDir });
        m_Game.RunFrames(120);
        m_EmptyWorld = World.Create();
        m_EmptyWorld.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_EmptyWorld.Dispose();
        m_Game.Dispose();
        Directory.Delete(m_DataDir, recursive: true);
    }

    [Benchmark]
    public void EmptyWorldFrame()
    {
        // The setup also built a game host with a world of its own, so this one is selected before
        // it ticks.
        m_EmptyWorld.MakeCurrent();
        m_EmptyWorld.Tick(1f / 60f);
    }

    [Benchmark]
    public void LoadedLevelFrame() => m_Game.RunFrame();
}

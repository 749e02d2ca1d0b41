using BenchmarkDotNet.Attributes;
using Engine.Tweens;

namespace Engine.Benchmarks.Tweens;

/// <summary>
/// Tweens started, run to their end and returned to the pool, as the game does for every pop, fade and coin:
/// once the pool is warm a tween's whole life should allocate nothing but what the caller's closure costs.
/// </summary>
[MemoryDiagnoser]
public class TweenLifeBenchmarks
{
    private const int k_Count = 100;
    private const float k_Frame = 1f / 60f;

    private World m_World = null!;
    private Transform[] m_Targets = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_World = World.Create();
        m_Targets = new Transform[k_Count];
        for (int i = 0; i < k_Count; i++)
        {
            m_Targets[i] = new SceneObject(m_World, "Tweened " + i).Transform;
        }
        // Fill the pools.
        ScaleUpAndFinish();
        FadeSequenceAndFinish();
    }

    [GlobalCleanup]
    public void Cleanup() => m_World.Dispose();

    [Benchmark(Description = "100 scale tweens, started and run out")]
    public int ScaleUpAndFinish()
    {
        foreach (var target in m_Targets)
        {
            target.LocalScale = Vector3.One;
            target.ScaleTo(1.2f, 0.1f).SetEase(Ease.OutBack);
        }
        return RunOut();
    }

    [Benchmark(Description = "100 two-step sequences, started and run out")]
    public int FadeSequenceAndFinish()
    {
        foreach (var target in m_Targets)
        {
            m_World.Tweens.Sequence()
                .Append(target.ScaleTo(1.2f, 0.05f))
                .AppendInterval(0.02f)
                .Append(target.ScaleTo(1f, 0.05f).SetEase(Ease.InQuad));
        }
        return RunOut();
    }

    private int RunOut()
    {
        int frames = 0;
        while (m_World.Tweens.ActiveCount > 0 && frames < 60)
        {
            m_World.Tweens.Update(k_Frame, k_Frame);
            frames++;
        }
        return frames;
    }
}

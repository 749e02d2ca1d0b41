using BenchmarkDotNet.Attributes;
using Engine.Tweens;

namespace Engine.Benchmarks.Tweens;

/// <summary>The tween update with many live tweens of every common shape; a steady frame must allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int k_TweenCount = 1000;
    private const float k_Frame = 1f / 60f;

    private World m_World = null!;
    private float[] m_Values = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_World = World.Create();
        m_Values = new float[k_TweenCount];
        var values = m_Values;
        for (int i = 0; i < k_TweenCount; i++)
        {
            int index = i;
            var transform = new SceneObject(m_World, "Tweened " + i).Transform;
            // Endless loops keep the count steady however many frames the runner asks for.
            switch (i % 4)
            {
                case 0:
                    m_World.Tweens.To(() => values[index], v => values[index] = v, 1f, 1f + i * 0.001f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    transform.LocalMoveTo(new Vector3(1f, 2f, 3f), 0.75f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    transform.LocalRotateTo(new Vector3(0f, 0f, 360f), 2f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                    break;
                default:
                    m_World.Tweens.Sequence()
                        .Append(transform.ScaleTo(1.5f, 0.3f).SetEase(Ease.OutElastic))
                        .AppendCallback(() => values[index] = 0f)
                        .Append(transform.ScaleTo(1f, 0.3f))
                        .SetLoops(-1);
                    break;
            }
        }
        // Warm up: everything started and every code path taken once.
        for (int i = 0; i < 120; i++)
        {
            m_World.Tweens.Update(k_Frame, k_Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_World.Dispose();

    [Benchmark(Description = "Update, 1,000 live tweens")]
    public void Update1000() => m_World.Tweens.Update(k_Frame, k_Frame);
}

using BenchmarkDotNet.Attributes;
using Engine.Presentation;

namespace Engine.Benchmarks.Presentation;

/// <summary>One simulation step of a full looping emitter; a steady step must allocate nothing.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const float k_Frame = 1f / 60f;

    private World m_World = null!;
    private ParticleEmitter m_Emitter = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_World = World.Create();
        m_Emitter = new SceneObject(m_World, "Trail").AddComponent<ParticleEmitter>();
        m_Emitter.SimulateAutomatically = false;
        m_Emitter.MaxParticles = 512;
        m_Emitter.EmissionRate = 400f;
        m_Emitter.StartLifetime = new FloatRange(0.8f, 1.2f);
        m_Emitter.GravityModifier = 0.5f;
        m_Emitter.EndAlpha = 0f;
        m_Emitter.AddBurst(0f, 50);
        m_Emitter.Play();
        // Fill up to the steady count, where births match deaths.
        for (int i = 0; i < 180; i++)
        {
            m_Emitter.Simulate(k_Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_World.Dispose();

    [Benchmark(Description = "Simulate, ~400 live particles")]
    public int Simulate()
    {
        m_Emitter.Simulate(k_Frame);
        return m_Emitter.ParticleCount;
    }
}

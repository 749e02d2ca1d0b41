/*
 * Checks how a ParticleEmitter emits, ages, caps and clears its particles. MakeBurst prepares an
 * emitter that does nothing by itself: a test calls Play, then drives it with Simulate in steps of
 * known length, so that ages and counts can be predicted. One test turns automatic simulation back
 * on and lets the world's ticks drive the emitter instead.
 */
using Engine.Presentation;

namespace Engine.Tests.Presentation;

public class ParticleEmitterTests
{
    /// <summary>
    /// The emission rate is zero, so the burst at time 0 is the only source of particles unless a
    /// test changes the rate. The cycle lasts 0.5 s and does not repeat.
    /// </summary>
    private static ParticleEmitter MakeBurst(int i_Count, float i_Lifetime = 1f)
    {
        var emitter = new SceneObject("hit").AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.SimulateAutomatically = false;
        emitter.EmissionRate = 0f;
        emitter.Looping = false;
        emitter.Duration = 0.5f;
        emitter.StartLifetime = i_Lifetime;
        emitter.AddBurst(0f, i_Count);
        return emitter;
    }

    [Fact]
    public void A_burst_emits_its_count_at_once_and_the_particles_age_and_die_together()
    {
        using var world = World.Create();
        var emitter = MakeBurst(12);
        emitter.Transform.Position = new Vector3(0, 3, 0);

        emitter.Play();
        emitter.Simulate(0.1f);
        Assert.Equal(12, emitter.ParticleCount);
        foreach (var particle in emitter.Particles)
        {
            // Particles born in a step are not aged by it, so they are still at 0 after a step of
            // 0.1 s.
            Assert.Equal(0f, particle.Age);
            Assert.True(Vector3.Distance(new Vector3(0, 3, 0), particle.Position) <= emitter.ShapeRadius + 1e-4f);
        }

        // Two steps of 0.25 s bring the particles to 0.5 s, while the emitter's own time is 0.6 s
        // because it also counts the first step.
        emitter.Simulate(0.25f);
        emitter.Simulate(0.25f);
        Assert.Equal(12, emitter.ParticleCount);
        Assert.All(emitter.Particles.ToArray(), p => Assert.Equal(0.5f, p.Age, 1e-5f));
        Assert.False(emitter.IsPlaying); // a one-shot cycle of half a second is over

        // Takes the age to 1.1 s, past the lifetime of 1 s. With no particles left and the cycle
        // over, the emitter is no longer alive.
        emitter.Simulate(0.6f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_looping_emitter_emits_at_its_rate_and_fires_its_burst_each_cycle()
    {
        using var world = World.Create();
        // A lifetime of 100 s outlasts the 2.5 s simulated, so the particle count equals the
        // number emitted.
        var emitter = MakeBurst(5, i_Lifetime: 100f);
        emitter.Looping = true;
        emitter.Duration = 1f;
        emitter.EmissionRate = 20f;

        emitter.Play();
        for (int i = 0; i < 250; i++)
        {
            // Emission gives 2.5 * 20 = 50, and the bursts at 0, 1 and 2 s give 3 * 5 = 15. The
            // range checked allows one particle either way for rounding over the many small steps.
            emitter.Simulate(0.01f);
        }

        // 2.5 s at 20 per second, and the burst at the starts of three cycles.
        Assert.InRange(emitter.ParticleCount, 50 + 15 - 1, 50 + 15 + 1);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void Capacity_caps_the_particles_and_clear_and_stop_behave()
    {
        using var world = World.Create();
        var emitter = MakeBurst(50);
        // The burst asks for 50 particles, but only 8 fit.
        emitter.MaxParticles = 8;

        emitter.Play();
        emitter.Simulate(0.1f);
        Assert.Equal(8, emitter.ParticleCount);

        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);

        // Clear removed the particles of a burst that had already fired, so the cycle has to start
        // anew for another one.
        emitter.Restart();
        emitter.Simulate(0.1f);
        emitter.Stop();
        Assert.Equal(8, emitter.ParticleCount); // stopping lets live particles finish
        emitter.Stop(i_Clear: true);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_world_clock_drives_automatic_emitters()
    {
        using var world = World.Create();
        var emitter = MakeBurst(4, i_Lifetime: 10f);
        // Without a start speed, gravity alone gives the particles their velocity.
        emitter.StartSpeed = 0f;
        emitter.GravityModifier = 1f;
        emitter.SimulateAutomatically = true;
        emitter.Play();

        // Born in the first frame, then 60 frames of aging.
        for (int i = 0; i < 61; i++)
        {
            world.Tick(1f / 60f);
        }

        // After 1 s under full gravity a particle falls at g.
        var particle = emitter.Particles[0];
        Assert.Equal(1f, particle.Age, 1e-3f);
        Assert.Equal(-ParticleEmitter.k_Gravity, particle.Velocity.Y, 1e-3f);
        // A fall from rest covers about half of k_Gravity in 1 s. The looser bound leaves room for
        // the random starting point and for the way steps add up.
        Assert.True(particle.Position.Y < -4f);
    }

    [Fact]
    public void Children_play_and_step_with_their_parent_when_asked_and_same_seed_gives_same_particles()
    {
        using var world = World.Create(7);
        var parent = MakeBurst(3);
        var child = new SceneObject("sparks", parent.SceneObject).AddComponent<ParticleEmitter>();
        child.PlayOnEnable = false;
        child.SimulateAutomatically = false;
        child.EmissionRate = 0f;
        child.AddBurst(0f, 2);

        parent.Play();
        // The child is neither played nor stepped directly, so its two particles must come through
        // the parent.
        parent.Simulate(0.1f, i_WithChildren: true);
        Assert.True(child.IsPlaying);
        Assert.Equal(2, child.ParticleCount);
        var first = parent.Particles[0].Velocity;

        // A second world with the same seed must repeat the first particle's velocity, even though
        // this emitter has no child.
        using var again = World.Create(7);
        var replay = MakeBurst(3);
        replay.Play();
        replay.Simulate(0.1f);
        Assert.Equal(first, replay.Particles[0].Velocity);
    }
}

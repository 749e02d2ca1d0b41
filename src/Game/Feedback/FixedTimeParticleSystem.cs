using Engine.Presentation;

namespace BatRush.Feedback;

/// <summary>
/// Plays a particle system in step with physics instead of the drawing rate: while playing, every physics
/// step advances it (children included) by the step's length.
/// </summary>
public class FixedTimeParticleSystem : Component
{
    public ParticleEmitter? ps;
    public bool playing;

    /// <summary>Restarts the simulation at time 0, children included, and starts stepping it.</summary>
    public void Play()
    {
        if (ps is null)
        {
            return;
        }
        SetManual(ps);
        ps.Restart();
        playing = true;
    }

    public void Stop() => playing = false;

    protected override void Awake() => ps ??= GetComponent<ParticleEmitter>();

    protected override void FixedUpdate()
    {
        if (playing && ps is not null)
        {
            ps.Simulate(World.Clock.FixedDeltaTime, i_WithChildren: true);
        }
    }

    /// <summary>The emitters stop stepping themselves every frame, or they would run twice as fast.</summary>
    private static void SetManual(ParticleEmitter i_Root)
    {
        i_Root.SimulateAutomatically = false;
        foreach (var child in i_Root.Transform.Children)
        {
            foreach (var emitter in child.SceneObject.GetComponentsInChildren<ParticleEmitter>(i_IncludeInactive: true))
            {
                emitter.SimulateAutomatically = false;
            }
        }
    }
}

namespace Engine.Presentation;

/// <summary>
/// A simple particle system: it emits particles at a rate and in bursts while playing, moves them under
/// gravity and lets them die at the end of their lifetime. The renderer draws <see cref="Particles"/>.
/// </summary>
/// <remarks>
/// Particles live in a fixed array of <see cref="MaxParticles"/>, in world space, so simulating allocates
/// nothing; emission beyond the capacity is dropped. Every frame the emitter simulates itself on game time
/// (or real time, <see cref="UseUnscaledTime"/>) unless <see cref="SimulateAutomatically"/> is off, in which
/// case its owner steps it with <see cref="Simulate"/>. Each emitter draws its randomness from its own
/// generator, seeded from the world's random source when it wakes, so that effects never shift the
/// random draws of the game itself.
/// </remarks>
public sealed class ParticleEmitter : Component
{
    public const float k_Gravity = 9.81f;

    private readonly List<ParticleBurst> m_Bursts = new();
    // Made with room for a few emitters below, so the first play or stop that gathers them does not grow the list.
    private readonly List<ParticleEmitter> m_Children = new(8);
    private Particle[] m_Particles = [];
    private int m_Count;
    private int m_MaxParticles = 256;
    private Random m_Random = new(0);
    private float m_EmitDebt;
    private bool m_IsFirstStep;

    /// <summary>Seconds of one cycle; a looping emitter starts the next cycle after it, another stops emitting.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing each time the emitter is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => m_Bursts;

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 0.2f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Alpha multiplier a particle fades to by the end of its life (1 keeps it).</summary>
    public float EndAlpha { get; set; } = 1f;

    /// <summary>Size multiplier a particle grows or shrinks to by the end of its life (1 keeps it).</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Fraction of Earth's gravity that pulls particles down (0: they fly straight).</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public bool UseUnscaledTime { get; set; }

    public bool SimulateAutomatically { get; set; } = true;

    /// <summary>Capacity of the particle array; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => m_MaxParticles;
        set
        {
            m_MaxParticles = Math.Max(value, 0);
            m_Particles = new Particle[m_MaxParticles];
            m_Count = 0;
        }
    }

    /// <summary>True while emitting: from <see cref="Play"/> until <see cref="Stop"/> or the end of a one-shot cycle.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive => IsPlaying || m_Count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    public int ParticleCount => m_Count;

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => m_Particles.AsSpan(0, m_Count);

    public void AddBurst(float i_Time, int i_Count) => m_Bursts.Add(new ParticleBurst(i_Time, i_Count));

    public void ClearBursts() => m_Bursts.Clear();

    /// <summary>Starts emitting from the start of a cycle; already playing, it carries on. Children below play too when asked.</summary>
    public void Play(bool i_WithChildren = true)
    {
        if (!IsPlaying)
        {
            IsPlaying = true;
            Time = 0f;
            m_EmitDebt = 0f;
            m_IsFirstStep = true;
        }
        if (i_WithChildren)
        {
            foreach (var child in Children())
            {
                child.Play(false);
            }
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="i_Clear"/> removes them.</summary>
    public void Stop(bool i_WithChildren = true, bool i_Clear = false)
    {
        IsPlaying = false;
        if (i_Clear)
        {
            m_Count = 0;
        }
        if (i_WithChildren)
        {
            foreach (var child in Children())
            {
                child.Stop(false, i_Clear);
            }
        }
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool i_WithChildren = true)
    {
        m_Count = 0;
        if (i_WithChildren)
        {
            foreach (var child in Children())
            {
                child.Clear(false);
            }
        }
    }

    /// <summary>Restarts from time 0 with no particles, then plays; children below too when asked.</summary>
    public void Restart(bool i_WithChildren = true)
    {
        Stop(i_WithChildren, i_Clear: true);
        Play(i_WithChildren);
    }

    /// <summary>
    /// Advances by <paramref name="i_DeltaTime"/> seconds: existing particles age, move and die, then due
    /// emission and bursts add new particles at age 0. Children below follow when asked. An emitter stepped
    /// this way (in the physics step, say) should have <see cref="SimulateAutomatically"/> off, and so should
    /// its children, or they would also step themselves every frame.
    /// </summary>
    public void Simulate(float i_DeltaTime, bool i_WithChildren = false)
    {
        if (i_DeltaTime > 0f)
        {
            StepParticles(i_DeltaTime);
            if (IsPlaying)
            {
                Emit(i_DeltaTime);
            }
        }
        if (i_WithChildren)
        {
            foreach (var child in Children())
            {
                child.Simulate(i_DeltaTime, false);
            }
        }
    }

    protected override void Awake()
    {
        m_Random = new Random(World.Random.Range(0, int.MaxValue));
        if (m_Particles.Length != m_MaxParticles)
        {
            m_Particles = new Particle[m_MaxParticles];
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play(false);
        }
    }

    protected override void Update()
    {
        if (SimulateAutomatically && IsAlive)
        {
            Simulate(UseUnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);
        }
    }

    private void StepParticles(float i_DeltaTime)
    {
        var gravity = new Vector3(0f, -k_Gravity * GravityModifier * i_DeltaTime, 0f);
        int i = 0;
        while (i < m_Count)
        {
            ref var particle = ref m_Particles[i];
            particle.Age += i_DeltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                // Order does not matter to the renderer, so the last particle fills the gap.
                m_Particles[i] = m_Particles[--m_Count];
                continue;
            }
            particle.Velocity += gravity;
            particle.Position += particle.Velocity * i_DeltaTime;
            float t = particle.NormalizedAge;
            particle.Size = particle.StartSize * (1f + (EndSizeScale - 1f) * t);
            particle.Color = particle.StartColor.WithAlpha(particle.StartColor.A * (1f + (EndAlpha - 1f) * t));
            i++;
        }
    }

    private void Emit(float i_DeltaTime)
    {
        float duration = MathF.Max(Duration, 1e-4f);
        float from = Time;
        float to = Time + i_DeltaTime;

        // A burst fires when the step covers its time; the very first step also covers time 0 itself.
        EmitBursts(from, to, m_IsFirstStep);
        m_IsFirstStep = false;

        m_EmitDebt += EmissionRate * MathF.Min(to, duration) - EmissionRate * from;
        if (to >= duration)
        {
            if (Looping)
            {
                to -= duration;
                EmitBursts(0f, to, true);
                m_EmitDebt += EmissionRate * to;
            }
            else
            {
                IsPlaying = false;
                to = duration;
            }
        }
        Time = to;

        int due = (int)m_EmitDebt;
        m_EmitDebt -= due;
        for (int i = 0; i < due; i++)
        {
            EmitOne();
        }
    }

    private void EmitBursts(float i_From, float i_To, bool i_IncludeStart)
    {
        foreach (var burst in m_Bursts)
        {
            bool isDue = burst.Time > i_From && burst.Time <= i_To || i_IncludeStart && burst.Time == i_From;
            if (isDue)
            {
                for (int i = 0; i < burst.Count; i++)
                {
                    EmitOne();
                }
            }
        }
    }

    private void EmitOne()
    {
        if (m_Count >= m_Particles.Length)
        {
            return;
        }
        Vector3 localPosition;
        Vector3 localDirection;
        if (Shape == ParticleShape.Sphere)
        {
            localDirection = RandomUnitVector();
            localPosition = localDirection * ShapeRadius * MathF.Cbrt(m_Random.NextSingle());
        }
        else
        {
            float angle = m_Random.NextSingle() * MathF.Tau;
            float radius = ShapeRadius * MathF.Sqrt(m_Random.NextSingle());
            localPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            // Even over the cone's cap: the cosine of the tilt is drawn evenly between cos(angle) and 1.
            float cosTilt = 1f - m_Random.NextSingle() * (1f - MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.k_Deg2Rad));
            float sinTilt = MathF.Sqrt(MathF.Max(0f, 1f - cosTilt * cosTilt));
            float turn = m_Random.NextSingle() * MathF.Tau;
            localDirection = new Vector3(MathF.Cos(turn) * sinTilt, MathF.Sin(turn) * sinTilt, cosTilt);
        }

        var color = StartColor.At(m_Random.NextSingle());
        float size = StartSize.At(m_Random.NextSingle());
        ref var particle = ref m_Particles[m_Count++];
        particle.Position = Transform.TransformPoint(localPosition);
        particle.Velocity = Transform.TransformDirection(localDirection) * StartSpeed.At(m_Random.NextSingle());
        particle.StartColor = color;
        particle.Color = color;
        particle.StartSize = size;
        particle.Size = size;
        particle.Age = 0f;
        particle.Lifetime = MathF.Max(StartLifetime.At(m_Random.NextSingle()), 1e-4f);
    }

    private Vector3 RandomUnitVector()
    {
        float z = m_Random.NextSingle() * 2f - 1f;
        float turn = m_Random.NextSingle() * MathF.Tau;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(turn) * ring, MathF.Sin(turn) * ring, z);
    }

    /// <summary>Emitters on objects below this one, inactive ones included, gathered into a reused list.</summary>
    private List<ParticleEmitter> Children()
    {
        m_Children.Clear();
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(m_Children, i_IncludeInactive: true);
        }
        return m_Children;
    }
}

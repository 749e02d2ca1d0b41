namespace Engine;

/// <summary>
/// The world's clocks. Game time advances with the global time scale, real time does not; physics runs
/// in fixed steps of game time taken from an accumulator, so slowing time slows physics and a slow frame
/// cannot snowball into ever more steps.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest real frame the clock accepts; a longer hitch is cut to this.</summary>
    public const float k_MaxFrameSeconds = 0.25f;

    private float m_Accumulator;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The global time scale (1 = normal speed, 0 = frozen).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>One physics step, in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 4;

    /// <summary>Frames per second the host aims at. The window paces to it; a headless host ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float i_RealDelta)
    {
        float real = Math.Clamp(i_RealDelta, 0f, k_MaxFrameSeconds);
        FrameCount++;
        UnscaledDeltaTime = real;
        DeltaTime = real * Math.Max(TimeScale, 0f);
        RealTime += real;
        GameTime += DeltaTime;
        m_Accumulator += DeltaTime;
    }

    internal int TakePhysicsSteps()
    {
        int steps = 0;
        // A small tolerance keeps 60 Hz frames from skipping a step on float rounding.
        float step = FixedDeltaTime;
        while (m_Accumulator >= step * 0.999f && steps < MaxPhysicsStepsPerFrame)
        {
            m_Accumulator -= step;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && m_Accumulator > step)
        {
            m_Accumulator = 0f;
        }
        if (m_Accumulator < 0f)
        {
            m_Accumulator = 0f;
        }
        return steps;
    }
}

namespace Engine.Tweens;

/// <summary>
/// A handle to a tween, a sequence or a delayed call; <c>default</c> is "none". Settings chain:
/// <c>transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(...)</c>.
/// </summary>
/// <remarks>
/// A handle goes stale when its tween dies: every call on it then does nothing and <see cref="IsActive"/> is
/// false, even after the pooled body was reused for another tween. A tween nested in a sequence is driven by
/// the sequence: its controls (kill, complete, pause, play, restart, goto) do nothing, and its delay and loops
/// must be set before it is added.
/// </remarks>
public readonly struct Tween
{
    private readonly TweenCore? m_Core;
    private readonly int m_Version;

    internal Tween(TweenCore i_Core)
    {
        m_Core = i_Core;
        m_Version = i_Core.Version;
    }

    /// <summary>No tween.</summary>
    public static Tween None => default;

    /// <summary>True while the tween is alive: not killed, and not completed and auto-killed.</summary>
    public bool IsActive => Core is not null;

    /// <summary>True while alive, not paused and not complete; a nested tween answers for its sequence.</summary>
    public bool IsPlaying => Core is { } core && core.Root.IsPlaying && !core.Root.IsComplete;

    public bool IsComplete => Core?.IsComplete ?? false;

    public bool IsNested => Core?.Parent is not null;

    /// <summary>Seconds played into the passes, loops included and delay excluded.</summary>
    public float Elapsed => Core?.Position ?? 0f;

    /// <summary>Length of one pass, in seconds.</summary>
    public float Duration => Core?.Duration ?? 0f;

    /// <summary>Length of all passes (infinity when looping for ever), delay excluded.</summary>
    public float TotalDuration => Core?.TotalDuration ?? 0f;

    public float Delay => Core?.Delay ?? 0f;

    public int Loops => Core?.Loops ?? 0;

    public int CompletedLoops => Core?.CompletedPasses ?? 0;

    public object? Target => Core?.Target;

    internal TweenCore? Core => m_Core is not null && m_Core.Version == m_Version ? m_Core : null;

    private TweenCore? Controllable => Core is { Parent: null } core ? core : null;

    // ---- Making tweens in the current world ----

    public static Tween To(Func<float> i_Getter, Action<float> i_Setter, float i_End, float i_Duration) =>
        World.Current.Tweens.To(i_Getter, i_Setter, i_End, i_Duration);

    public static Tween To(Func<Vector2> i_Getter, Action<Vector2> i_Setter, Vector2 i_End, float i_Duration) =>
        World.Current.Tweens.To(i_Getter, i_Setter, i_End, i_Duration);

    public static Tween To(Func<Vector3> i_Getter, Action<Vector3> i_Setter, Vector3 i_End, float i_Duration) =>
        World.Current.Tweens.To(i_Getter, i_Setter, i_End, i_Duration);

    public static Tween To(Func<Vector4> i_Getter, Action<Vector4> i_Setter, Vector4 i_End, float i_Duration) =>
        World.Current.Tweens.To(i_Getter, i_Setter, i_End, i_Duration);

    public static Tween To(Func<Quaternion> i_Getter, Action<Quaternion> i_Setter, Quaternion i_End, float i_Duration) =>
        World.Current.Tweens.To(i_Getter, i_Setter, i_End, i_Duration);

    public static TweenSequence Sequence() => World.Current.Tweens.Sequence();

    public static Tween DelayedCall(float i_Seconds, Action i_Action, bool i_RealTime = false) =>
        World.Current.Tweens.DelayedCall(i_Seconds, i_Action, i_RealTime);

    // ---- Settings ----

    /// <summary>Seconds to wait before starting; must be set before the tween is put in a sequence.</summary>
    public Tween SetDelay(float i_Seconds)
    {
        if (Core is { } core)
        {
            ThrowIfNested(core, nameof(SetDelay));
            core.Delay = Math.Max(0f, i_Seconds);
        }
        return this;
    }

    /// <summary>Number of passes (0 and 1 both mean one; -1 loops for ever) and how they follow each other.</summary>
    public Tween SetLoops(int i_Count, LoopType i_LoopType = LoopType.Restart)
    {
        if (Core is { } core)
        {
            ThrowIfNested(core, nameof(SetLoops));
            core.Loops = i_Count < 0 ? -1 : Math.Max(1, i_Count);
            core.LoopType = i_LoopType;
        }
        return this;
    }

    public Tween SetEase(Ease i_Ease)
    {
        if (Core is { } core)
        {
            core.Ease = i_Ease;
            core.CustomEase = null;
        }
        return this;
    }

    /// <summary>An ease with a chosen back overshoot and elastic period (0: the standard one).</summary>
    public Tween SetEase(Ease i_Ease, float i_Overshoot, float i_Period = 0f)
    {
        if (Core is { } core)
        {
            core.Ease = i_Ease;
            core.CustomEase = null;
            core.Overshoot = i_Overshoot;
            core.Period = i_Period;
        }
        return this;
    }

    /// <summary>A curve of the caller's, taking and giving progress; it is pinned to 0 and 1 at the ends.</summary>
    public Tween SetEase(Func<float, float> i_Curve)
    {
        ArgumentNullException.ThrowIfNull(i_Curve);
        if (Core is { } core)
        {
            core.CustomEase = i_Curve;
        }
        return this;
    }

    /// <summary>Real time ignores the time scale; game time (the default) follows it. Nested tweens follow their sequence.</summary>
    public Tween SetUpdate(bool i_RealTime)
    {
        if (Core is { } core)
        {
            core.UseRealTime = i_RealTime;
        }
        return this;
    }

    public Tween SetId(int i_Id)
    {
        Core?.SetIntId(i_Id);
        return this;
    }

    /// <summary>An id of any kind, compared with Equals (strings by value).</summary>
    public Tween SetId(object? i_Id)
    {
        if (Core is { } core)
        {
            core.ObjectId = i_Id;
        }
        return this;
    }

    /// <summary>The object the tween works on, for KillByTarget and for dying with a destroyed scene object or component.</summary>
    public Tween SetTarget(object? i_Target)
    {
        Core?.SetTarget(i_Target);
        return this;
    }

    /// <summary>Makes the end value an offset from the start value; must be set in the frame the tween is made.</summary>
    public Tween SetRelative(bool i_IsRelative = true)
    {
        if (Core is { Kind: TweenKind.Value } core && !core.Value.IsCaptured)
        {
            core.Value.IsRelative = i_IsRelative;
        }
        return this;
    }

    /// <summary>Plays from the given value to the current one, showing the given value at once. No effect on punches, shakes and added turns.</summary>
    public Tween From(bool i_IsRelative = false)
    {
        if (Core is { Kind: TweenKind.Value } core && !core.Value.IsCaptured && IsFromCapable(core.Value.Mode))
        {
            core.Value.IsRelative = i_IsRelative;
            core.Value.IsFrom = true;
            core.CaptureNow();
        }
        return this;
    }

    /// <summary>Whether the tween dies on completing (the default). One kept alive can be restarted or moved afterwards.</summary>
    public Tween SetAutoKill(bool i_AutoKill)
    {
        if (Core is { } core)
        {
            core.AutoKill = i_AutoKill;
        }
        return this;
    }

    // ---- Callbacks (each replaces the previous one of its kind) ----

    /// <summary>Runs once, when the tween first starts after its delay.</summary>
    public Tween OnStart(Action? i_Action)
    {
        if (Core is { } core)
        {
            core.OnStart = i_Action;
        }
        return this;
    }

    /// <summary>Runs every frame the tween moves, after the value was written.</summary>
    public Tween OnUpdate(Action? i_Action)
    {
        if (Core is { } core)
        {
            core.OnUpdate = i_Action;
        }
        return this;
    }

    /// <summary>Runs at the end of every pass.</summary>
    public Tween OnStepComplete(Action? i_Action)
    {
        if (Core is { } core)
        {
            core.OnStepComplete = i_Action;
        }
        return this;
    }

    /// <summary>Runs when the last pass ends, or when the tween is completed or killed with completing.</summary>
    public Tween OnComplete(Action? i_Action)
    {
        if (Core is { } core)
        {
            core.OnComplete = i_Action;
        }
        return this;
    }

    /// <summary>Runs when the tween dies, however: completed and auto-killed, killed, or killed with its sequence.</summary>
    public Tween OnKill(Action? i_Action)
    {
        if (Core is { } core)
        {
            core.OnKill = i_Action;
        }
        return this;
    }

    // ---- Control ----

    /// <summary>Stops for good. Without completing the value stays where it is and only OnKill runs; with it, the tween jumps to its end, runs OnComplete, then OnKill.</summary>
    public void Kill(bool i_Complete = false) => Controllable?.Kill(i_Complete);

    /// <summary>Jumps to the end and runs OnComplete; the tween then dies unless auto-kill is off.</summary>
    public void Complete() => Controllable?.Complete();

    public void Pause()
    {
        if (Controllable is { } core)
        {
            core.IsPlaying = false;
        }
    }

    public void Play()
    {
        if (Controllable is { } core)
        {
            core.IsPlaying = true;
        }
    }

    /// <summary>Back to the start values and playing; OnStart does not run again.</summary>
    public void Restart(bool i_IncludeDelay = true) => Controllable?.Restart(i_IncludeDelay);

    /// <summary>Jumps to <paramref name="i_Seconds"/> into the passes (the delay counts as over), then plays or pauses.</summary>
    public void Goto(float i_Seconds, bool i_AndPlay = false) => Controllable?.Goto(i_Seconds, i_AndPlay);

    private static bool IsFromCapable(TweenValueMode i_Mode) =>
        i_Mode is TweenValueMode.Lerp or TweenValueMode.Slerp or TweenValueMode.EulerLerp;

    private static void ThrowIfNested(TweenCore i_Core, string i_Setting)
    {
        if (i_Core.Parent is not null)
        {
            throw new InvalidOperationException($"{i_Setting} changes the length of a tween: set it before adding the tween to a sequence.");
        }
    }
}

namespace Engine.Tweens;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks that plays as one tween;
/// <c>default</c> is "none". Build it in the frame it is made, before it starts; the tweens put in it must
/// be fresh (made this frame, not yet started, in no other sequence) and are driven and killed by it.
/// </summary>
/// <remarks>
/// Entries are updated in start order, so when several write the same property the later one wins while
/// playing forwards. Callbacks run when the timeline passes them forwards. Incremental loops of a sequence
/// play as restarts. The settings and controls mirror <see cref="Tween"/>; it converts to a
/// <see cref="Tween"/> to be kept in a tween field or nested in another sequence.
/// </remarks>
public readonly struct TweenSequence
{
    private readonly Tween m_Tween;

    internal TweenSequence(Tween i_Tween)
    {
        m_Tween = i_Tween;
    }

    public static TweenSequence None => default;

    public Tween Tween => m_Tween;

    public bool IsActive => m_Tween.IsActive;

    public bool IsPlaying => m_Tween.IsPlaying;

    public bool IsComplete => m_Tween.IsComplete;

    public float Elapsed => m_Tween.Elapsed;

    /// <summary>Length of one pass: where the last entry or interval ends.</summary>
    public float Duration => m_Tween.Duration;

    public float TotalDuration => m_Tween.TotalDuration;

    public int CompletedLoops => m_Tween.CompletedLoops;

    public static implicit operator Tween(TweenSequence i_Sequence) => i_Sequence.m_Tween;

    // ---- Building ----

    /// <summary>Adds a tween after everything so far.</summary>
    public TweenSequence Append(Tween i_Tween)
    {
        var sequence = BuildableCore();
        sequence.Insert(sequence.Duration, FreshChild(sequence, i_Tween));
        return this;
    }

    /// <summary>Adds a tween at the start of the entry or interval added last, so the two play together.</summary>
    public TweenSequence Join(Tween i_Tween)
    {
        var sequence = BuildableCore();
        sequence.Insert(sequence.LastEntryStart, FreshChild(sequence, i_Tween));
        return this;
    }

    /// <summary>Adds a tween at <paramref name="i_Time"/> seconds into the timeline.</summary>
    public TweenSequence Insert(float i_Time, Tween i_Tween)
    {
        var sequence = BuildableCore();
        sequence.Insert(i_Time, FreshChild(sequence, i_Tween));
        return this;
    }

    public TweenSequence AppendInterval(float i_Seconds)
    {
        BuildableCore().AppendInterval(i_Seconds);
        return this;
    }

    /// <summary>Waits before everything added so far, moving it later.</summary>
    public TweenSequence PrependInterval(float i_Seconds)
    {
        BuildableCore().PrependInterval(i_Seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action i_Action)
    {
        var sequence = BuildableCore();
        sequence.Insert(sequence.Duration, CallbackEntry(i_Action));
        return this;
    }

    public TweenSequence InsertCallback(float i_Time, Action i_Action)
    {
        var sequence = BuildableCore();
        sequence.Insert(i_Time, CallbackEntry(i_Action));
        return this;
    }

    // ---- Settings, as on Tween ----

    public TweenSequence SetDelay(float i_Seconds)
    {
        m_Tween.SetDelay(i_Seconds);
        return this;
    }

    public TweenSequence SetLoops(int i_Count, LoopType i_LoopType = LoopType.Restart)
    {
        m_Tween.SetLoops(i_Count, i_LoopType);
        return this;
    }

    /// <summary>Eases the whole timeline; a sequence is linear unless told otherwise.</summary>
    public TweenSequence SetEase(Ease i_Ease)
    {
        m_Tween.SetEase(i_Ease);
        return this;
    }

    public TweenSequence SetUpdate(bool i_RealTime)
    {
        m_Tween.SetUpdate(i_RealTime);
        return this;
    }

    public TweenSequence SetId(int i_Id)
    {
        m_Tween.SetId(i_Id);
        return this;
    }

    public TweenSequence SetId(object? i_Id)
    {
        m_Tween.SetId(i_Id);
        return this;
    }

    public TweenSequence SetTarget(object? i_Target)
    {
        m_Tween.SetTarget(i_Target);
        return this;
    }

    public TweenSequence SetAutoKill(bool i_AutoKill)
    {
        m_Tween.SetAutoKill(i_AutoKill);
        return this;
    }

    public TweenSequence OnStart(Action? i_Action)
    {
        m_Tween.OnStart(i_Action);
        return this;
    }

    public TweenSequence OnUpdate(Action? i_Action)
    {
        m_Tween.OnUpdate(i_Action);
        return this;
    }

    public TweenSequence OnStepComplete(Action? i_Action)
    {
        m_Tween.OnStepComplete(i_Action);
        return this;
    }

    public TweenSequence OnComplete(Action? i_Action)
    {
        m_Tween.OnComplete(i_Action);
        return this;
    }

    public TweenSequence OnKill(Action? i_Action)
    {
        m_Tween.OnKill(i_Action);
        return this;
    }

    // ---- Control, as on Tween ----

    public void Kill(bool i_Complete = false) => m_Tween.Kill(i_Complete);

    public void Complete() => m_Tween.Complete();

    public void Pause() => m_Tween.Pause();

    public void Play() => m_Tween.Play();

    public void Restart(bool i_IncludeDelay = true) => m_Tween.Restart(i_IncludeDelay);

    public void Goto(float i_Seconds, bool i_AndPlay = false) => m_Tween.Goto(i_Seconds, i_AndPlay);

    private TweenCore BuildableCore()
    {
        var core = m_Tween.Core ?? throw new InvalidOperationException(
            "This sequence is no longer alive: build a sequence in the frame it is made, before it plays.");
        if (core.IsStarted)
        {
            throw new InvalidOperationException("This sequence has started: add everything to it before its first update.");
        }
        if (core.Parent is not null)
        {
            throw new InvalidOperationException("This sequence is nested in another: fill a sequence before adding it to another.");
        }
        return core;
    }

    private static TweenCore FreshChild(TweenCore i_Sequence, Tween i_Tween)
    {
        var child = i_Tween.Core ?? throw new InvalidOperationException(
            "The tween to add is no longer alive: add tweens to a sequence right after making them.");
        if (child == i_Sequence || child.Parent is not null || child.IsStarted || child.Manager != i_Sequence.Manager)
        {
            throw new InvalidOperationException(
                "Only a fresh tween of the same world can go in a sequence: one made this frame, not started and in no other sequence.");
        }
        return child;
    }

    private TweenCore CallbackEntry(Action i_Action)
    {
        ArgumentNullException.ThrowIfNull(i_Action);
        var entry = BuildableCore().Manager.Spawn(TweenKind.Callback);
        entry.Callback = i_Action;
        return entry;
    }
}

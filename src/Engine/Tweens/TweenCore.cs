namespace Engine.Tweens;

/// <summary>
/// The pooled body behind a <see cref="Tween"/> handle: its timeline (delay, passes and loops), its state,
/// its callbacks and, for a sequence, its nested entries in start order.
/// </summary>
/// <remarks>
/// The version goes up when the body is killed, so a handle kept after that no longer reaches it, not even
/// after the pool hands the body out again. Any callback may kill, restart or move its own tween; every
/// step that runs a callback checks afterwards whether its work is still wanted (killed, or another jump
/// started since) and stops if not.
/// </remarks>
internal sealed class TweenCore
{
    // Frame times summed in floats land a hair short of whole durations.
    private const float k_TimeEpsilon = 1e-5f;

    // Goes up on every jump, so a step whose callback started another jump knows to stop.
    private int m_Stamp;

    // Where a sequence last put its entries, to update them in time order forwards and backwards.
    private float m_SequenceTime;

    private List<TweenCore>? m_Children;

    internal TweenValue Value;

    public TweenCore(TweenManager i_Manager)
    {
        Manager = i_Manager;
    }

    public TweenManager Manager { get; }

    public int Version { get; private set; } = 1;

    public TweenKind Kind { get; private set; }

    public float Delay { get; set; }

    public float ElapsedDelay { get; private set; }

    /// <summary>One pass, in seconds; a sequence's grows as entries are added.</summary>
    public float Duration { get; set; }

    /// <summary>Number of passes, at least 1; -1 loops for ever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    public Ease Ease { get; set; }

    public Func<float, float>? CustomEase { get; set; }

    public float Overshoot { get; set; }

    public float Period { get; set; }

    public bool UseRealTime { get; set; }

    public bool AutoKill { get; set; }

    public bool IsPlaying { get; set; }

    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Seconds into the passes, delay excluded.</summary>
    public float Position { get; private set; }

    public int CompletedPasses { get; private set; }

    public bool HasIntId { get; private set; }

    public int IntId { get; private set; }

    public object? ObjectId { get; set; }

    public object? Target { get; private set; }

    public Action? OnStart { get; set; }

    public Action? OnUpdate { get; set; }

    public Action? OnStepComplete { get; set; }

    public Action? OnComplete { get; set; }

    public Action? OnKill { get; set; }

    /// <summary>What a callback entry or a delayed call runs.</summary>
    public Action? Callback { get; set; }

    /// <summary>The sequence this body is nested in; nested bodies are driven and killed only by it.</summary>
    public TweenCore? Parent { get; private set; }

    /// <summary>Start of this entry on its sequence's timeline.</summary>
    public float StartInParent { get; private set; }

    /// <summary>Where the last entry was placed, for Join.</summary>
    public float LastEntryStart { get; private set; }

    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public List<TweenCore>? Children => m_Children;

    public TweenCore Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }
            return node;
        }
    }

    /// <summary>True when the scene object or component this tween works on was destroyed.</summary>
    public bool IsTargetGone =>
        Target switch
        {
            Transform transform => transform.SceneObject.IsDestroyed,
            SceneObject sceneObject => sceneObject.IsDestroyed,
            Component component => component.IsDestroyed,
            _ => false,
        };

    internal void Init(TweenKind i_Kind)
    {
        Kind = i_Kind;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = i_Kind == TweenKind.Sequence ? Ease.Linear : Ease.Unset;
        Overshoot = EaseEvaluator.k_DefaultOvershoot;
        Period = 0f;
        AutoKill = true;
        IsPlaying = true;
    }

    /// <summary>Drops every reference and setting, keeping the version, before the body goes back to the pool.</summary>
    internal void Clear()
    {
        m_Stamp = 0;
        m_SequenceTime = 0f;
        if (m_Children is not null)
        {
            Manager.ReturnChildList(m_Children);
            m_Children = null;
        }
        Value = default;
        Delay = 0f;
        ElapsedDelay = 0f;
        Duration = 0f;
        CustomEase = null;
        UseRealTime = false;
        IsPlaying = false;
        IsStarted = false;
        IsComplete = false;
        IsKilled = false;
        Position = 0f;
        CompletedPasses = 0;
        HasIntId = false;
        IntId = 0;
        ObjectId = null;
        Target = null;
        OnStart = null;
        OnUpdate = null;
        OnStepComplete = null;
        OnComplete = null;
        OnKill = null;
        Callback = null;
        Parent = null;
        StartInParent = 0f;
        LastEntryStart = 0f;
    }

    public void SetIntId(int i_Id)
    {
        HasIntId = true;
        IntId = i_Id;
    }

    public void SetTarget(object? i_Target)
    {
        Target = i_Target;
    }

    /// <summary>One frame of a tween that is not nested: the delay first, then the passes.</summary>
    public void Advance(float i_DeltaTime)
    {
        if (IsComplete)
        {
            return;
        }
        float dt = i_DeltaTime;
        if (ElapsedDelay < Delay)
        {
            ElapsedDelay += dt;
            if (ElapsedDelay < Delay - k_TimeEpsilon)
            {
                return;
            }
            dt = Math.Max(0f, ElapsedDelay - Delay);
            ElapsedDelay = Delay;
        }
        if (!IsStarted)
        {
            Begin();
            if (IsKilled || !IsPlaying)
            {
                return;
            }
        }
        GotoPosition(Position + dt, i_IsUpdate: true);
        KillIfFinished();
    }

    /// <summary>Jumps to a position (seconds into the passes); the delay counts as over.</summary>
    public void Goto(float i_Position, bool i_AndPlay)
    {
        if (!EnsureStarted())
        {
            return;
        }
        GotoPosition(i_Position, i_IsUpdate: false);
        if (IsKilled)
        {
            return;
        }
        IsPlaying = i_AndPlay;
        KillIfFinished();
    }

    /// <summary>Back to the start values, delay included when asked, and playing.</summary>
    public void Restart(bool i_IncludeDelay)
    {
        Rewind();
        ElapsedDelay = i_IncludeDelay ? 0f : Delay;
        IsPlaying = true;
    }

    /// <summary>Jumps to the end and runs the completion callbacks; an auto-killed tween then dies.</summary>
    public void Complete()
    {
        FinishNow();
        KillIfFinished();
    }

    /// <summary>Stops for good: first jumping to the end when asked (completion callbacks run), then the kill callbacks.</summary>
    public void Kill(bool i_Complete)
    {
        if (IsKilled)
        {
            return;
        }
        if (i_Complete)
        {
            FinishNow();
            if (IsKilled)
            {
                return;
            }
        }
        MarkKilled();
        RunKillCallbacks();
    }

    private void KillIfFinished()
    {
        if (!IsKilled && IsComplete && AutoKill)
        {
            Kill(false);
        }
    }

    private bool EnsureStarted()
    {
        if (!IsStarted)
        {
            ElapsedDelay = Delay;
            Begin();
        }
        return !IsKilled;
    }

    private void Begin()
    {
        IsStarted = true;
        // A loop of zero length would complete for ever in one frame.
        if (Loops < 0 && Duration <= 0f)
        {
            Loops = 1;
        }
        if (Kind == TweenKind.Value && !Value.IsCaptured)
        {
            Value.Capture();
        }
        OnStart?.Invoke();
    }

    /// <summary>Captures now and shows the start value at once, for tweens that play from a value.</summary>
    public void CaptureNow()
    {
        Value.Capture();
        if (!IsTargetGone)
        {
            Value.Apply(EvaluateEase(0f));
        }
    }

    private void FinishNow()
    {
        if (IsComplete || !EnsureStarted())
        {
            return;
        }
        if (Loops >= 0)
        {
            GotoPosition(TotalDuration, i_IsUpdate: false);
            return;
        }
        // A tween that loops for ever has no end: it shows the end of a forward pass and completes there.
        int stamp = ++m_Stamp;
        RenderPass(0, Duration);
        if (IsAborted(stamp))
        {
            return;
        }
        IsComplete = true;
        RunCompletion(stamp);
    }

    private void GotoPosition(float i_Position, bool i_IsUpdate)
    {
        int stamp = ++m_Stamp;
        bool isEndless = Loops < 0;
        float target = Math.Max(0f, i_Position);
        if (!isEndless && target >= TotalDuration - k_TimeEpsilon)
        {
            target = TotalDuration;
        }
        int passes = PassesAt(target, isEndless);
        if (passes < CompletedPasses)
        {
            JumpBackToPass(passes);
        }
        Position = target;

        while (CompletedPasses < passes)
        {
            RenderPass(CompletedPasses, Duration);
            if (IsAborted(stamp))
            {
                return;
            }
            CompletedPasses++;
            if (isEndless || CompletedPasses < Loops)
            {
                BeginNextPass();
            }
            OnStepComplete?.Invoke();
            if (IsAborted(stamp))
            {
                return;
            }
        }

        bool isDone = !isEndless && CompletedPasses >= Loops;
        if (!isDone)
        {
            IsComplete = false;
            RenderPass(CompletedPasses, Math.Clamp(target - CompletedPasses * Duration, 0f, Duration));
            if (IsAborted(stamp))
            {
                return;
            }
        }
        if (i_IsUpdate)
        {
            OnUpdate?.Invoke();
            if (IsAborted(stamp))
            {
                return;
            }
        }
        if (isDone && !IsComplete)
        {
            IsComplete = true;
            RunCompletion(stamp);
        }
    }

    private void RunCompletion(int i_Stamp)
    {
        if (Kind == TweenKind.Callback)
        {
            Callback?.Invoke();
            if (IsAborted(i_Stamp))
            {
                return;
            }
        }
        OnComplete?.Invoke();
    }

    private bool IsAborted(int i_Stamp) => IsKilled || i_Stamp != m_Stamp;

    private int PassesAt(float i_Position, bool i_IsEndless)
    {
        if (Duration <= 0f)
        {
            return i_IsEndless ? 1 : Loops;
        }
        if (!i_IsEndless && i_Position >= TotalDuration)
        {
            return Loops;
        }
        return (int)((i_Position + k_TimeEpsilon) / Duration);
    }

    private void JumpBackToPass(int i_Passes)
    {
        CompletedPasses = i_Passes;
        IsComplete = false;
        if (Kind == TweenKind.Value && LoopType == LoopType.Incremental)
        {
            Value.RestoreBase();
            for (int i = 0; i < i_Passes; i++)
            {
                Value.Increment();
            }
        }
    }

    private void BeginNextPass()
    {
        if (Kind == TweenKind.Value)
        {
            if (LoopType == LoopType.Incremental)
            {
                Value.Increment();
            }
        }
        else if (Kind == TweenKind.Sequence && LoopType != LoopType.Yoyo)
        {
            // Sequences treat incremental loops as restarts.
            RewindChildren();
        }
    }

    /// <summary>Shows pass <paramref name="i_Pass"/> at <paramref name="i_Local"/> seconds into it.</summary>
    private void RenderPass(int i_Pass, float i_Local)
    {
        bool isBackward = LoopType == LoopType.Yoyo && (i_Pass & 1) == 1;
        float passTime = isBackward ? Duration - i_Local : i_Local;
        float progress = Duration > 0f ? Math.Clamp(passTime / Duration, 0f, 1f) : (isBackward ? 0f : 1f);
        switch (Kind)
        {
            case TweenKind.Value:
                // A nested tween cannot be killed alone: it skips writing to an object that is gone.
                if (!IsTargetGone)
                {
                    Value.Apply(EvaluateEase(progress));
                }
                break;
            case TweenKind.Sequence:
                UpdateChildren(Duration * EvaluateEase(progress));
                break;
        }
    }

    private float EvaluateEase(float i_Progress)
    {
        if (CustomEase is not null)
        {
            return i_Progress <= 0f ? 0f : i_Progress >= 1f ? 1f : CustomEase(i_Progress);
        }
        var ease = Ease == Ease.Unset ? Manager.DefaultEase : Ease;
        return EaseEvaluator.Evaluate(ease, i_Progress, Overshoot, Period);
    }

    /// <summary>Back to the start: values shown as at the start, passes and completion cleared.</summary>
    private void Rewind()
    {
        m_Stamp++;
        if (Kind == TweenKind.Sequence)
        {
            RewindChildren();
        }
        else if (Kind == TweenKind.Value && IsStarted)
        {
            if (LoopType == LoopType.Incremental)
            {
                Value.RestoreBase();
            }
            if (!IsTargetGone)
            {
                Value.Apply(EvaluateEase(0f));
            }
        }
        Position = 0f;
        CompletedPasses = 0;
        IsComplete = false;
    }

    private void MarkKilled()
    {
        IsKilled = true;
        IsPlaying = false;
        Version++;
        m_Stamp++;
        Manager.OnKilled();
        if (m_Children is not null)
        {
            foreach (var child in m_Children)
            {
                child.MarkKilled();
            }
        }
    }

    // Every body is marked first, so a kill callback already sees the whole sequence gone.
    private void RunKillCallbacks()
    {
        if (m_Children is not null)
        {
            for (int i = 0; i < m_Children.Count; i++)
            {
                m_Children[i].RunKillCallbacks();
            }
        }
        OnKill?.Invoke();
    }

    /// <summary>Places a fresh tween on this sequence's timeline; entries stay sorted by start, ties in insertion order.</summary>
    public void Insert(float i_Time, TweenCore i_Child)
    {
        float time = Math.Max(0f, i_Time);
        if (i_Child.Loops < 0)
        {
            // A nested tween that never ends would make the sequence endless: it plays once.
            i_Child.Loops = 1;
        }
        i_Child.Parent = this;
        i_Child.StartInParent = time;
        m_Children ??= Manager.RentChildList();
        int index = m_Children.Count;
        while (index > 0 && m_Children[index - 1].StartInParent > time)
        {
            index--;
        }
        m_Children.Insert(index, i_Child);
        LastEntryStart = time;
        Duration = Math.Max(Duration, time + i_Child.Delay + i_Child.TotalDuration);
    }

    public void AppendInterval(float i_Seconds)
    {
        LastEntryStart = Duration;
        Duration += Math.Max(0f, i_Seconds);
    }

    public void PrependInterval(float i_Seconds)
    {
        float shift = Math.Max(0f, i_Seconds);
        if (m_Children is not null)
        {
            foreach (var child in m_Children)
            {
                child.StartInParent += shift;
            }
        }
        LastEntryStart += shift;
        Duration += shift;
    }

    private void UpdateChildren(float i_Time)
    {
        if (m_Children is null)
        {
            m_SequenceTime = i_Time;
            return;
        }
        int stamp = m_Stamp;
        bool isForward = i_Time >= m_SequenceTime;
        m_SequenceTime = i_Time;
        // Forwards the later entries write last; backwards the earlier ones do, as each would at that time.
        if (isForward)
        {
            for (int i = 0; i < m_Children.Count; i++)
            {
                m_Children[i].SetParentTime(i_Time);
                if (IsAborted(stamp))
                {
                    return;
                }
            }
        }
        else
        {
            for (int i = m_Children.Count - 1; i >= 0; i--)
            {
                m_Children[i].SetParentTime(i_Time);
                if (IsAborted(stamp))
                {
                    return;
                }
            }
        }
    }

    private void SetParentTime(float i_ParentTime)
    {
        float local = i_ParentTime - StartInParent - Delay;
        if (local < -k_TimeEpsilon)
        {
            if (IsStarted && (Position > 0f || IsComplete))
            {
                Rewind();
            }
            return;
        }
        float total = TotalDuration;
        if (IsComplete && local >= total)
        {
            return;
        }
        if (!IsStarted)
        {
            Begin();
            if (IsKilled)
            {
                return;
            }
        }
        GotoPosition(Math.Clamp(local, 0f, total), i_IsUpdate: true);
    }

    private void RewindChildren()
    {
        m_SequenceTime = 0f;
        if (m_Children is null)
        {
            return;
        }
        // Latest first, so that what the first entries started from is what stays.
        for (int i = m_Children.Count - 1; i >= 0; i--)
        {
            var child = m_Children[i];
            if (child.IsStarted)
            {
                child.Rewind();
            }
        }
    }
}

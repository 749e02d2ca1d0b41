namespace Engine.Tweens;

/// <summary>
/// Runs the world's tweens, sequences and delayed calls once per frame, each on game time (slowed by the
/// time scale) or real time, and stops them by id, by target or all at once.
/// </summary>
/// <remarks>
/// <para>Frame rules. The world updates tweens after the per-frame hooks and scheduled calls. A tween made
/// before that point in a frame moves in the same frame; one made during the tween update (from a tween's
/// callback) first moves on the next frame. Start values are read when a tween starts, after its delay,
/// so tweens chained in a sequence start from where the previous one ended.</para>
/// <para>Stopping. <c>Kill(false)</c> leaves the value where it is and runs OnKill only;
/// <c>Kill(true)</c> jumps to the end, runs OnComplete and then OnKill. Killing is safe from any
/// callback, the tween's own included. A tween whose target scene object (or component) was destroyed
/// is killed without completing at its next update.</para>
/// <para>Easing. <see cref="Ease.Unset"/> means <see cref="DefaultEase"/>, OutQuad unless changed.
/// Sequences run their timeline linearly unless given an ease.</para>
/// <para>Allocation. Bodies are pooled; a frame that only advances tweens allocates nothing. Making a
/// tween allocates nothing but the caller's delegates once the pool has warmed up.</para>
/// </remarks>
public sealed class TweenManager
{
    // Room for the entries of most sequences, so a list rarely grows.
    private const int k_ChildListCapacity = 8;

    private readonly World m_World;
    private readonly List<TweenCore> m_Running = new();
    private readonly Stack<TweenCore> m_Pool = new();
    private readonly List<TweenCore> m_Released = new();
    private readonly List<int> m_IdBuffer = new();
    // A sequence's entry list comes from here and goes back with it, so a sequence longer than the last one
    // the body carried does not grow a list; the lists keep their room.
    private readonly Stack<List<TweenCore>> m_ChildLists = new();
    private int m_LiveCount;

    internal TweenManager(World i_World)
    {
        m_World = i_World;
    }

    public World World => m_World;

    /// <summary>Tweens, sequences, delayed calls and the tweens nested in sequences that are alive.</summary>
    public int ActiveCount => m_LiveCount;

    /// <summary>The curve of tweens whose ease is <see cref="Ease.Unset"/>.</summary>
    public Ease DefaultEase { get; set; } = EaseEvaluator.k_LibraryDefault;

    public Tween To(Func<float> i_Getter, Action<float> i_Setter, float i_End, float i_Duration) =>
        ToCustom(i_Getter, i_Setter, TweenValueType.Float, TweenValueMode.Lerp, new Vector4(i_End, 0f, 0f, 0f), i_Duration);

    public Tween To(Func<Vector2> i_Getter, Action<Vector2> i_Setter, Vector2 i_End, float i_Duration) =>
        ToCustom(i_Getter, i_Setter, TweenValueType.Vector2, TweenValueMode.Lerp, new Vector4(i_End, 0f, 0f), i_Duration);

    public Tween To(Func<Vector3> i_Getter, Action<Vector3> i_Setter, Vector3 i_End, float i_Duration) =>
        ToCustom(i_Getter, i_Setter, TweenValueType.Vector3, TweenValueMode.Lerp, new Vector4(i_End, 0f), i_Duration);

    /// <summary>A tween of four components, also used for RGBA colours.</summary>
    public Tween To(Func<Vector4> i_Getter, Action<Vector4> i_Setter, Vector4 i_End, float i_Duration) =>
        ToCustom(i_Getter, i_Setter, TweenValueType.Vector4, TweenValueMode.Lerp, i_End, i_Duration);

    /// <summary>A rotation tween along the shortest path.</summary>
    public Tween To(Func<Quaternion> i_Getter, Action<Quaternion> i_Setter, Quaternion i_End, float i_Duration) =>
        ToCustom(i_Getter, i_Setter, TweenValueType.Quaternion, TweenValueMode.Slerp, TweenValue.ToVector4(i_End), i_Duration);

    /// <summary>An empty sequence to fill with Append, Join, Insert, intervals and callbacks before it starts.</summary>
    public TweenSequence Sequence() => new(new Tween(Spawn(TweenKind.Sequence)));

    /// <summary>Runs <paramref name="i_Action"/> after <paramref name="i_Seconds"/> of game time, or of real time when asked.</summary>
    public Tween DelayedCall(float i_Seconds, Action i_Action, bool i_RealTime = false)
    {
        ArgumentNullException.ThrowIfNull(i_Action);
        var core = Spawn(TweenKind.Callback);
        core.Duration = Math.Max(0f, i_Seconds);
        core.Callback = i_Action;
        core.UseRealTime = i_RealTime;
        return new Tween(core);
    }

    public int KillAll(bool i_Complete = false) =>
        Run(i_Complete ? Operation.KillCompleting : Operation.Kill, Selection.All, 0, null, default);

    public int KillById(int i_Id, bool i_Complete = false) =>
        Run(i_Complete ? Operation.KillCompleting : Operation.Kill, Selection.IntId, i_Id, null, default);

    public int KillById(object i_Id, bool i_Complete = false) =>
        Run(i_Complete ? Operation.KillCompleting : Operation.Kill, Selection.ObjectId, 0, i_Id, default);

    /// <summary>Kills the tweens whose target is <paramref name="i_Target"/> (the transform, for transform tweens).</summary>
    public int KillByTarget(object i_Target, bool i_Complete = false) =>
        Run(i_Complete ? Operation.KillCompleting : Operation.Kill, Selection.Target, 0, i_Target, default);

    /// <summary>Kills every tween except those whose integer id is in <paramref name="i_ExcludedIds"/>; tweens without an id die.</summary>
    public int KillAllExcept(ReadOnlySpan<int> i_ExcludedIds, bool i_Complete = false) =>
        Run(i_Complete ? Operation.KillCompleting : Operation.Kill, Selection.AllExcept, 0, null, i_ExcludedIds);

    public int KillAllExcept(IReadOnlyCollection<int> i_ExcludedIds, bool i_Complete = false)
    {
        ArgumentNullException.ThrowIfNull(i_ExcludedIds);
        m_IdBuffer.Clear();
        m_IdBuffer.AddRange(i_ExcludedIds);
        // The buffer is copied out first: a callback of a dying tween may call this again.
        Span<int> ids = m_IdBuffer.Count <= 64 ? stackalloc int[m_IdBuffer.Count] : new int[m_IdBuffer.Count];
        m_IdBuffer.CopyTo(ids);
        return KillAllExcept(ids, i_Complete);
    }

    public int CompleteAll() => Run(Operation.Complete, Selection.All, 0, null, default);

    public int CompleteById(int i_Id) => Run(Operation.Complete, Selection.IntId, i_Id, null, default);

    public int CompleteById(object i_Id) => Run(Operation.Complete, Selection.ObjectId, 0, i_Id, default);

    public int PauseAll() => Run(Operation.Pause, Selection.All, 0, null, default);

    public int PlayAll() => Run(Operation.Play, Selection.All, 0, null, default);

    /// <summary>True when a tween that is not nested carries this id and is alive.</summary>
    public bool IsTweening(int i_Id)
    {
        foreach (var core in m_Running)
        {
            if (!core.IsKilled && core.Parent is null && core.HasIntId && core.IntId == i_Id)
            {
                return true;
            }
        }
        return false;
    }

    internal void Update(float i_DeltaTime, float i_UnscaledDeltaTime)
    {
        // Tweens made from callbacks land past this count and wait for the next frame.
        int count = m_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var core = m_Running[i];
            if (core.IsKilled || core.Parent is not null || !core.IsPlaying)
            {
                continue;
            }
            if (core.IsTargetGone)
            {
                core.Kill(false);
                continue;
            }
            core.Advance(core.UseRealTime ? i_UnscaledDeltaTime : i_DeltaTime);
        }
        Compact();
    }

    internal TweenCore Spawn(TweenKind i_Kind)
    {
        var core = m_Pool.Count > 0 ? m_Pool.Pop() : new TweenCore(this);
        core.Init(i_Kind);
        m_Running.Add(core);
        m_LiveCount++;
        return core;
    }

    internal Tween ToTransform(Transform i_Transform, TweenProperty i_Property, TweenValueType i_Type, TweenValueMode i_Mode, Vector4 i_Input, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Transform);
        var core = Spawn(TweenKind.Value);
        core.Duration = Math.Max(0f, i_Duration);
        core.Value.Property = i_Property;
        core.Value.ValueType = i_Type;
        core.Value.Mode = i_Mode;
        core.Value.Transform = i_Transform;
        core.Value.Input = i_Input;
        core.SetTarget(i_Transform);
        return new Tween(core);
    }

    internal void OnKilled() => m_LiveCount--;

    internal List<TweenCore> RentChildList() => m_ChildLists.Count > 0 ? m_ChildLists.Pop() : new List<TweenCore>(k_ChildListCapacity);

    internal void ReturnChildList(List<TweenCore> i_List)
    {
        i_List.Clear();
        m_ChildLists.Push(i_List);
    }

    private Tween ToCustom(Delegate i_Getter, Delegate i_Setter, TweenValueType i_Type, TweenValueMode i_Mode, Vector4 i_Input, float i_Duration)
    {
        ArgumentNullException.ThrowIfNull(i_Getter);
        ArgumentNullException.ThrowIfNull(i_Setter);
        var core = Spawn(TweenKind.Value);
        core.Duration = Math.Max(0f, i_Duration);
        core.Value.Property = TweenProperty.Custom;
        core.Value.ValueType = i_Type;
        core.Value.Mode = i_Mode;
        core.Value.Getter = i_Getter;
        core.Value.Setter = i_Setter;
        core.Value.Input = i_Input;
        return new Tween(core);
    }

    private int Run(Operation i_Operation, Selection i_Selection, int i_Id, object? i_Key, ReadOnlySpan<int> i_ExcludedIds)
    {
        // Tweens made by the callbacks this runs land past this count and are left alone.
        int count = m_Running.Count;
        int hits = 0;
        for (int i = 0; i < count; i++)
        {
            var core = m_Running[i];
            if (core.IsKilled || core.Parent is not null || !Matches(core, i_Selection, i_Id, i_Key, i_ExcludedIds))
            {
                continue;
            }
            hits++;
            switch (i_Operation)
            {
                case Operation.Kill:
                    core.Kill(false);
                    break;
                case Operation.KillCompleting:
                    core.Kill(true);
                    break;
                case Operation.Complete:
                    core.Complete();
                    break;
                case Operation.Pause:
                    core.IsPlaying = false;
                    break;
                case Operation.Play:
                    core.IsPlaying = true;
                    break;
            }
        }
        return hits;
    }

    private static bool Matches(TweenCore i_Core, Selection i_Selection, int i_Id, object? i_Key, ReadOnlySpan<int> i_ExcludedIds) =>
        i_Selection switch
        {
            Selection.All => true,
            Selection.IntId => i_Core.HasIntId && i_Core.IntId == i_Id,
            Selection.ObjectId => i_Core.ObjectId is not null && i_Core.ObjectId.Equals(i_Key),
            Selection.Target => i_Core.Target is not null && ReferenceEquals(i_Core.Target, i_Key),
            Selection.AllExcept => !(i_Core.HasIntId && i_ExcludedIds.Contains(i_Core.IntId)),
            _ => false,
        };

    /// <summary>Drops dead and nested bodies from the running list, keeping its order, and pools the dead ones.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < m_Running.Count; read++)
        {
            var core = m_Running[read];
            if (core.IsKilled)
            {
                // A nested body goes back to the pool with its sequence.
                if (core.Parent is null)
                {
                    m_Released.Add(core);
                }
                continue;
            }
            if (core.Parent is not null)
            {
                continue;
            }
            m_Running[write++] = core;
        }
        m_Running.RemoveRange(write, m_Running.Count - write);
        // Pooled only once no list points at them, so a nested body is never in the pool and in use at once.
        foreach (var core in m_Released)
        {
            Release(core);
        }
        m_Released.Clear();
    }

    private void Release(TweenCore i_Core)
    {
        var children = i_Core.Children;
        if (children is not null)
        {
            foreach (var child in children)
            {
                Release(child);
            }
        }
        i_Core.Clear();
        m_Pool.Push(i_Core);
    }

    private enum Operation
    {
        Kill,
        KillCompleting,
        Complete,
        Pause,
        Play,
    }

    private enum Selection
    {
        All,
        IntId,
        ObjectId,
        Target,
        AllExcept,
    }
}

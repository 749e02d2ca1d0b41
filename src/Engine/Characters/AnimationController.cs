namespace Engine.Characters;

/// <summary>
/// Plays procedural clips on a <see cref="HumanoidSkeleton"/> (on the same object unless set) from named
/// int, bool, float and trigger parameters, the way the game's characters drive their animation.
/// </summary>
/// <remarks>
/// <para>Each frame the rules pick the clip, in order: the first action rule whose trigger is set starts
/// (consuming the trigger) and plays once to its end; otherwise the first loop rule whose bool is true
/// plays, or <see cref="DefaultClip"/> when none is. A loop that stays picked keeps its phase. Changing clip
/// blends from the pose shown over <see cref="BlendSeconds"/>.</para>
/// <para>Clip time advances by the frame's time (game or real, <see cref="TimeMode"/>) times
/// <see cref="Speed"/>; speed 0 freezes the clip. A trigger that no rule uses stays set until it is reset.</para>
/// <para>While <see cref="DrivesSkeleton"/> is off (a dead ragdoll moves its own bones) the rules and clocks
/// still run, but no pose is written.</para>
/// </remarks>
public sealed class AnimationController : Component
{
    private readonly Dictionary<string, int> m_Ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> m_Bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);
    // Made with room for a few triggers, so the first one set in play does not grow the set.
    private readonly HashSet<string> m_Triggers = new(4, StringComparer.Ordinal);
    private readonly List<AnimationRule> m_Rules = new();
    private readonly HumanoidPose m_From = new();
    private readonly HumanoidPose m_Target = new();
    private readonly HumanoidPose m_Output = new();
    // What the last pose put on each bone: the clip's rotation and the local rotation it became. A bone whose
    // clip rotation has not changed and that nobody else has turned since is left alone, so it and its children
    // keep their world matrices.
    private readonly Quaternion[] m_PosedRotations = new Quaternion[HumanoidSkeleton.k_BoneCount];
    private readonly Quaternion[] m_WrittenRotations = new Quaternion[HumanoidSkeleton.k_BoneCount];
    private HumanoidSkeleton? m_PosedSkeleton;
    private Vector3 m_WrittenHipsPosition;
    private PoseClip m_Clip;
    private PoseClipInfo m_Info;
    private bool m_HasClip;
    private bool m_IsAction;
    private float m_ClipTime;
    private float m_BlendTime;
    private bool m_IsBlending;
    private bool m_HasPose;
    private bool m_DrivesSkeleton = true;

    /// <summary>The skeleton posed; found on the same object when not set.</summary>
    public HumanoidSkeleton? Skeleton { get; set; }

    /// <summary>Playback speed: clip seconds per second. 0 freezes the clip; negative counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationTimeMode TimeMode { get; set; } = AnimationTimeMode.GameTime;

    /// <summary>How long a change of clip blends, in seconds of the controller's clock; 0 cuts.</summary>
    public float BlendSeconds { get; set; } = 0.2f;

    /// <summary>Played when no rule applies.</summary>
    public PoseClip DefaultClip { get; set; } = PoseClip.Idle;

    /// <summary>Whether poses are written to the bones.</summary>
    public bool DrivesSkeleton
    {
        get => m_DrivesSkeleton;
        set
        {
            m_DrivesSkeleton = value;
            if (!value)
            {
                // The bones will be wherever something else left them: the next pose starts afresh.
                m_HasPose = false;
            }
        }
    }

    public IReadOnlyList<AnimationRule> Rules => m_Rules;

    /// <summary>The clip playing; <see cref="DefaultClip"/> before the first frame.</summary>
    public PoseClip CurrentClip => m_HasClip ? m_Clip : DefaultClip;

    public PoseKind CurrentKind => PoseLibrary.GetInfo(CurrentClip).Kind;

    /// <summary>Clip seconds since the clip started (within the current cycle for loops).</summary>
    public float ClipTime => m_ClipTime;

    /// <summary>How far through the clip it is: 0 to 1 (loops start again at 0 each cycle).</summary>
    public float NormalizedTime => m_HasClip ? Math.Clamp(m_ClipTime / m_Info.Duration, 0f, 1f) : 0f;

    /// <summary>True while an action (a strike) plays.</summary>
    public bool IsPlayingAction => m_IsAction;

    /// <summary>True while a strike plays and its hit moment has not come yet.</summary>
    public bool IsStrikeWindingUp => m_IsAction && m_Info.Kind == PoseKind.Strike && m_ClipTime < m_Info.HitTime;

    /// <summary>
    /// Seconds of the controller's clock until the playing strike hits, at the current speed; 0 once it has hit
    /// or when no strike plays, and infinity while the speed is 0.
    /// </summary>
    public float SecondsUntilStrikeHit
    {
        get
        {
            if (!IsStrikeWindingUp)
            {
                return 0f;
            }
            return Speed > 0f ? (m_Info.HitTime - m_ClipTime) / Speed : float.PositiveInfinity;
        }
    }

    /// <summary>Raised in the frame a strike reaches its hit moment.</summary>
    public event Action<AnimationController>? OnStrikeHit;

    public AnimationController AddRule(AnimationRule i_Rule)
    {
        m_Rules.Add(i_Rule);
        return this;
    }

    public void ClearRules() => m_Rules.Clear();

    public void SetInteger(string i_Name, int i_Value) => m_Ints[i_Name] = i_Value;

    public int GetInteger(string i_Name) => m_Ints.GetValueOrDefault(i_Name);

    public void SetBool(string i_Name, bool i_Value) => m_Bools[i_Name] = i_Value;

    public bool GetBool(string i_Name) => m_Bools.GetValueOrDefault(i_Name);

    public void SetFloat(string i_Name, float i_Value) => m_Floats[i_Name] = i_Value;

    public float GetFloat(string i_Name) => m_Floats.GetValueOrDefault(i_Name);

    /// <summary>Sets a trigger: it stays set until a rule consumes it or it is reset.</summary>
    public void SetTrigger(string i_Name) => m_Triggers.Add(i_Name);

    public void ResetTrigger(string i_Name) => m_Triggers.Remove(i_Name);

    public bool GetTrigger(string i_Name) => m_Triggers.Contains(i_Name);

    /// <summary>Forgets the clip playing and every set trigger; the parameters keep their values. The next frame picks afresh, without a blend.</summary>
    public void ResetState()
    {
        m_Triggers.Clear();
        m_HasClip = false;
        m_IsAction = false;
        m_IsBlending = false;
        m_HasPose = false;
        m_ClipTime = 0f;
    }

    /// <summary>Runs the rules and clocks by <paramref name="i_DeltaSeconds"/> and poses the skeleton; the frame does this by itself.</summary>
    public void Advance(float i_DeltaSeconds)
    {
        float delta = MathF.Max(0f, i_DeltaSeconds);
        PickClip();

        float previous = m_ClipTime;
        m_ClipTime += delta * MathF.Max(0f, Speed);
        if (m_IsAction)
        {
            if (m_Info.Kind == PoseKind.Strike && previous < m_Info.HitTime && m_ClipTime >= m_Info.HitTime)
            {
                OnStrikeHit?.Invoke(this);
            }
        }
        else if (m_Info.Loops && m_ClipTime >= m_Info.Duration)
        {
            m_ClipTime %= m_Info.Duration;
        }
        if (m_IsBlending)
        {
            m_BlendTime += delta;
            m_IsBlending = m_BlendTime < BlendSeconds;
        }

        if (m_DrivesSkeleton)
        {
            WritePose();
        }
    }

    protected override void Awake()
    {
        Skeleton ??= GetComponent<HumanoidSkeleton>();
    }

    protected override void Update()
    {
        var clock = World.Clock;
        Advance(TimeMode == AnimationTimeMode.RealTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    private void PickClip()
    {
        // Most frames no trigger is set, and then no action rule needs its name looked up.
        for (int i = 0; i < m_Rules.Count && m_Triggers.Count > 0; i++)
        {
            var rule = m_Rules[i];
            if (rule.IsAction && m_Triggers.Remove(rule.Trigger!))
            {
                StartClip(rule.Pick(VariantOf(rule)), true);
                return;
            }
        }
        if (m_IsAction)
        {
            if (m_ClipTime < m_Info.Duration)
            {
                return;
            }
            m_IsAction = false;
        }

        var clip = DefaultClip;
        for (int i = 0; i < m_Rules.Count; i++)
        {
            var rule = m_Rules[i];
            if (!rule.IsAction && (rule.Bool is null || GetBool(rule.Bool)))
            {
                clip = rule.Pick(VariantOf(rule));
                break;
            }
        }
        if (!m_HasClip || clip != m_Clip)
        {
            StartClip(clip, false);
        }
    }

    private int VariantOf(AnimationRule i_Rule) => i_Rule.Variant is null ? 0 : GetInteger(i_Rule.Variant);

    private void StartClip(PoseClip i_Clip, bool i_IsAction)
    {
        if (m_HasPose && BlendSeconds > 0f)
        {
            m_From.CopyFrom(m_Output);
            m_BlendTime = 0f;
            m_IsBlending = true;
        }
        m_Clip = i_Clip;
        m_Info = PoseLibrary.GetInfo(i_Clip);
        m_HasClip = true;
        m_IsAction = i_IsAction;
        m_ClipTime = 0f;
    }

    private void WritePose()
    {
        var skeleton = Skeleton ??= GetComponent<HumanoidSkeleton>();
        if (skeleton is not { IsBuilt: true })
        {
            return;
        }
        if (m_IsBlending)
        {
            PoseLibrary.Sample(m_Clip, m_ClipTime, m_Target);
            m_Output.Blend(m_From, m_Target, PoseMath.Smooth(m_BlendTime / BlendSeconds));
        }
        else
        {
            PoseLibrary.Sample(m_Clip, m_ClipTime, m_Output);
        }

        bool canSkip = m_HasPose && m_PosedSkeleton == skeleton;
        for (int i = 0; i < HumanoidSkeleton.k_BoneCount; i++)
        {
            var bone = (HumanoidBone)i;
            var transform = skeleton[bone];
            var rotation = m_Output[bone];
            if (canSkip && rotation == m_PosedRotations[i] && transform.LocalRotation == m_WrittenRotations[i])
            {
                continue;
            }
            transform.LocalRotation = skeleton.GetBindRotation(bone) * rotation;
            m_PosedRotations[i] = rotation;
            m_WrittenRotations[i] = transform.LocalRotation;
        }
        var hips = skeleton.Hips;
        var hipsPosition = skeleton.GetBindPosition(HumanoidBone.Hips) + m_Output.HipsOffset;
        if (!canSkip || hipsPosition != m_WrittenHipsPosition || hips.LocalPosition != hipsPosition)
        {
            hips.LocalPosition = hipsPosition;
            m_WrittenHipsPosition = hipsPosition;
        }
        m_PosedSkeleton = skeleton;
        m_HasPose = true;
    }
}

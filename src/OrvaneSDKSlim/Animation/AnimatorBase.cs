using Engine.Tweens;

namespace OrvaneSDKSlim;

/// <summary>
/// Base of the small animators placed on scene and interface elements: each plays one configurable tween of
/// one property (position, anchored position, rotation, scale, text colour) and needs no code.
/// </summary>
/// <remarks>
/// Lifecycle: the creation hook draws the start time when asked and lets the member capture its resting
/// value. Every enable puts the resting value back and, with <see cref="PlayOnEnable"/>, starts again from
/// it; every disable stops. A game reset puts the resting value back too, unless the animator's id is one
/// of those a reset leaves alone, so a looping animation on an element that stays up keeps running.
/// </remarks>
public abstract class AnimatorBase : Component
{
    /// <summary>The id that means "none".</summary>
    public const int k_NoId = -9999;

    protected bool m_IsPlaying;

    /// <summary>The running tween, or none.</summary>
    public Tween Tween;

    public bool PlayOnEnable;

    /// <summary>Draw <see cref="StartTime"/> at creation, so identical animators started together drift apart.</summary>
    public bool RandomStartTime;

    /// <summary>Fraction of <see cref="Duration"/> to jump to on start; used only strictly between 0 and 1.</summary>
    public float StartTime;

    /// <summary>Take the id from <see cref="TableTweenId"/> instead of <see cref="Id"/>.</summary>
    public bool UseTweenIdTable;

    public int Id = k_NoId;

    /// <summary>An id from the table of tween ids (<see cref="TweenIds"/>).</summary>
    public int TableTweenId = TweenIdsBase.Default;

    /// <summary>Seconds of one pass.</summary>
    public float Duration = 1f;

    public Ease Ease = Ease.Linear;

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative;

    /// <summary>When the tween moves; only the members that say so apply it.</summary>
    public eAnimatorUpdateType UpdateType = eAnimatorUpdateType.Normal;

    /// <summary>The tween ignores the time scale; only the members that say so apply it.</summary>
    public bool UpdateFrameIndependant;

    /// <summary>Passes: 0 and 1 both mean one, -1 loops for ever.</summary>
    public int LoopCount;

    public LoopType LoopType = LoopType.Restart;

    public int FinalID => UseTweenIdTable ? TableTweenId : Id;

    public bool IsPlaying => m_IsPlaying;

    protected override void Awake()
    {
        if (RandomStartTime)
        {
            StartTime = World.Random.Range(0f, 1f);
        }
        CaptureRestingValue();
    }

    protected override void Start()
    {
    }

    /// <summary>A hook for members that must do something when restarted from outside; empty here.</summary>
    public virtual void SetRestartAction()
    {
    }

    protected override void OnEnable()
    {
        GameManagerBase.OnGameReset += OnGameReset;
        ResetValues();
        if (PlayOnEnable)
        {
            StartAnimation();
        }
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnGameReset -= OnGameReset;
        StopAnimation();
    }

    public virtual void OnGameReset()
    {
        if (IsExcludedFromReset(FinalID))
        {
            return;
        }
        ResetValues();
    }

    /// <summary>Stops and puts the resting value back.</summary>
    public virtual void ResetValues()
    {
        StopAnimation();
        RestoreRestingValue();
    }

    /// <summary>Starts one tween from the current value; a running one first jumps to its end.</summary>
    public virtual void StartAnimation()
    {
        Tween.Kill(true);
        m_IsPlaying = true;
        Tween = CreateTween().SetLoops(LoopCount, LoopType);
        SetId();
        if (StartTime > 0f && StartTime < 1f)
        {
            Tween.Goto(StartTime * Duration, true);
        }
    }

    public virtual void StopAnimation()
    {
        m_IsPlaying = false;
        Tween.Kill(true);
        Tween = Tween.None;
    }

    public virtual void SetId()
    {
        if (FinalID != k_NoId)
        {
            Tween.SetId(FinalID);
        }
    }

    /// <summary>The member's tween from the current value to its end value, eased; loops are added by the base.</summary>
    protected abstract Tween CreateTween();

    protected abstract void CaptureRestingValue();

    protected abstract void RestoreRestingValue();

    private static bool IsExcludedFromReset(int i_Id)
    {
        var excluded = TweenIds.ExclusionList;
        for (int i = 0; i < excluded.Count; i++)
        {
            if (excluded[i] == i_Id)
            {
                return true;
            }
        }
        return false;
    }
}

namespace OrvaneSDKSlim;

/// <summary>
/// A screen of the second kind: its own element stays active and it shows and hides a root element below
/// it, opening and closing itself on the menu events of its two lists. While it opens, the animated
/// elements below the root play their show animations as they are enabled; while it closes, they play
/// their hide animations and the screen waits for the longest before it hides the root.
/// </summary>
/// <remarks>
/// Enabling first processes <see cref="eMenuEvents.GameReset"/> once, so a screen shown on resets is shown
/// at the first start too, then subscribes to the level events; disabling unsubscribes. Subclasses that
/// subscribe more call the base first. Each open or close cancels the other's waiting call, so the last
/// call wins.
/// </remarks>
public abstract class MenuScreenBaseV2 : MenuScreenBase
{
    /// <summary>Events that open the screen.</summary>
    public List<eMenuEvents> m_ShowEvents = new();

    /// <summary>Events that close the screen.</summary>
    public List<eMenuEvents> m_HideEvents = new();

    /// <summary>The child holding all visible content; the first child when none is set.</summary>
    public SceneObject? m_Root;

    public float m_DelayToOpen;

    /// <summary>Closing plays the elements' hide animations.</summary>
    public bool m_IsUseAnimationClose;

    /// <summary>A close caused by a game reset plays them too.</summary>
    public bool m_IsResetCloseAnimation;

    public eMenuEvents m_LastCloseEvent = eMenuEvents.LevelStart;

    private readonly List<MenuObject> m_Hiding = new();

    // The delayed open and the wait for the hide animations are scheduled calls of these, made once, so
    // opening and closing make no iterator, sequence or delegate.
    private Action? m_ShowRoot;
    private Action? m_HideRoot;

    public float DelayToOpen
    {
        get => m_DelayToOpen;
        set => m_DelayToOpen = value;
    }

    /// <summary>True when the root is set and active itself (its parents are not asked).</summary>
    public bool IsOpen => m_Root is { IsDestroyed: false, ActiveSelf: true };

    protected override void Awake()
    {
        base.Awake();
        if (m_Root is null && Transform.ChildCount > 0)
        {
            m_Root = Transform.GetChild(0).SceneObject;
        }
        SetRefs();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        gameResetCallback();
        GameManagerBase.OnLevelStarted += levelStartedCallback;
        GameManagerBase.OnLevelCompleted += levelCompletedCallback;
        GameManagerBase.OnLevelFailedNoContinue += levelFailedNoContinueCallback;
        GameManagerBase.OnLevelFailed += levelFailedCallback;
        GameManagerBase.OnGameReset += gameResetCallback;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // As a running sequence would, a waiting open or close ends with the screen's component.
        CancelScreenCalls();
        GameManagerBase.OnLevelStarted -= levelStartedCallback;
        GameManagerBase.OnLevelCompleted -= levelCompletedCallback;
        GameManagerBase.OnLevelFailedNoContinue -= levelFailedNoContinueCallback;
        GameManagerBase.OnLevelFailed -= levelFailedCallback;
        GameManagerBase.OnGameReset -= gameResetCallback;
    }

    /// <summary>Opens for an event of the show list, then closes for an event of the hide list: an event in both leaves the screen closed.</summary>
    public void CheckNewEvent(eMenuEvents i_Event)
    {
        if (IsHaveEvent(m_ShowEvents, i_Event))
        {
            Open();
        }
        if (IsHaveEvent(m_HideEvents, i_Event))
        {
            m_LastCloseEvent = i_Event;
            Close();
        }
    }

    public static bool IsHaveEvent(List<eMenuEvents> i_Events, eMenuEvents i_Event) => i_Events.Contains(i_Event);

    /// <summary>Closes with the hide animations, whatever closed the screen before.</summary>
    public void CloseTryAnim()
    {
        m_LastCloseEvent = eMenuEvents.Continue;
        Close();
    }

    public override void OpenAnim()
    {
        CancelScreenCalls();
        if (SceneObject.ActiveInHierarchy && m_DelayToOpen > 0f)
        {
            World.Scheduler.Schedule(this, nameof(ShowRoot), m_DelayToOpen, m_ShowRoot ??= ShowRoot);
        }
        else
        {
            ShowRoot();
        }
    }

    public override void CloseAnim()
    {
        CancelScreenCalls();
        float wait = -1f;
        if (SceneObject.ActiveInHierarchy && m_IsUseAnimationClose && (m_LastCloseEvent != eMenuEvents.GameReset || m_IsResetCloseAnimation))
        {
            wait = StartHideAnimations();
        }
        if (wait > 0f)
        {
            World.Scheduler.Schedule(this, nameof(HideRoot), wait, m_HideRoot ??= HideRoot);
        }
        else
        {
            HideRoot();
        }
    }

    public override void OpenDebug() => SetRootActive(true);

    public override void CloseDebug() => SetRootActive(false);

    /// <summary>Runs just before the root is hidden.</summary>
    public virtual void OnScreenCloseEndStep01() { }

    public virtual void gameInitialStartedCallback() => CheckNewEvent(eMenuEvents.GameInitialStart);

    public virtual void levelStartedCallback() => CheckNewEvent(eMenuEvents.LevelStart);

    public virtual void levelCompletedCallback() => CheckNewEvent(eMenuEvents.LevelCompleted);

    public virtual void levelFailedNoContinueCallback() => CheckNewEvent(eMenuEvents.LevelFailedNoContinue);

    public virtual void levelFailedCallback() => CheckNewEvent(eMenuEvents.LevelFailed);

    public virtual void gameResetCallback() => CheckNewEvent(eMenuEvents.GameReset);

    public virtual void levelContinueCallback() => CheckNewEvent(eMenuEvents.Continue);

    public virtual void buttonPlayTapDownCallback() => CheckNewEvent(eMenuEvents.TapToPlay);

    /// <summary>Starts the hide animation of every active element on the screen; answers the longest, from -1.</summary>
    private float StartHideAnimations()
    {
        m_Hiding.Clear();
        SceneObject.GetComponentsInChildren(m_Hiding);
        m_Hiding.RemoveAll(static element => !element.IsActiveAndEnabled);
        float wait = -1f;
        foreach (var element in m_Hiding)
        {
            element.StartHideAnimation();
            wait = Math.Max(wait, element.FullTimeHide);
        }
        m_Hiding.Clear();
        return wait;
    }

    private void ShowRoot()
    {
        SetRootActive(true);
        OnScreenOpenEnd();
    }

    private void HideRoot()
    {
        OnScreenCloseEndStep01();
        SetRootActive(false);
        OnScreenCloseEnd();
    }

    private void SetRootActive(bool i_Active)
    {
        if (m_Root is { IsDestroyed: false } root)
        {
            root.SetActive(i_Active);
        }
    }

    private void CancelScreenCalls()
    {
        World.Scheduler.Cancel(this, nameof(ShowRoot));
        World.Scheduler.Cancel(this, nameof(HideRoot));
    }
}

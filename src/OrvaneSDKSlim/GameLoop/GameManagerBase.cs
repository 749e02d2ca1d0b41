/*
 * Runs a level from load to result. OnAwakeEvent puts the loop in its idle state and Start
 * announces the first load; StartGame then begins play, which ends in LevelCompleted or GameOver.
 * GameOver picks between a failure that LevelContinue can still undo and a final one, and
 * ResetGame or ResetLevel returns to idle and announces a load again. The Simulate methods reach
 * the same operations from developer shortcuts, first bringing the loop into a state where the
 * operation makes sense. The handlers are kept per world and not in static fields, although the
 * events are static.
 */
using Engine.Diagnostics;

namespace OrvaneSDKSlim.GameManagerV1;

/// <summary>
/// Owns the state of the game loop and announces each step through the class-wide level events. Each
/// operation sets the state, updates the stored counters, tells analytics and ads and raises its event,
/// always in the same order, because listeners read what the earlier steps stored.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.GameManager)]
public abstract class GameManagerBase : Singleton<GameManager>
{
    public delegate void GameEvent();

    public delegate void LevelEvent();

    private eGameState m_GameState = eGameState.Idle;

    /// <summary>Continues used in the current level.</summary>
    public int CurrContinueAmount;

    public eGameState GameState
    {
        get => m_GameState;
        // Accepts any transition, so the operations below must keep the order of states sensible.
        // Setting the current state again leaves no trace entry.
        set
        {
            // The names are made only for a trace that listens: ToString boxes the state.
            if (m_GameState != value && World.Trace.IsEnabled)
            {
                World.Trace.State(m_GameState.ToString(), value.ToString());
            }
            m_GameState = value;
        }
    }

    /// <summary>
    /// Looked up at each use, so a handler joins the world that is current when it subscribes and
    /// must be removed while that same world is current.
    /// </summary>
    private static LevelEventSlots Events => World.Current.Slot<LevelEventSlots>();

    public static event GameEvent OnGameReset { add => Events.OnGameReset.Add(value); remove => Events.OnGameReset.Remove(value); }
    public static event GameEvent OnGamePause { add => Events.OnGamePause.Add(value); remove => Events.OnGamePause.Remove(value); }
    public static event GameEvent OnGameUnPause { add => Events.OnGameUnPause.Add(value); remove => Events.OnGameUnPause.Remove(value); }
    public static event GameEvent OnLevelReset { add => Events.OnLevelReset.Add(value); remove => Events.OnLevelReset.Remove(value); }
    public static event LevelEvent OnLevelContinue { add => Events.OnLevelContinue.Add(value); remove => Events.OnLevelContinue.Remove(value); }
    public static event LevelEvent OnLevelStarted { add => Events.OnLevelStarted.Add(value); remove => Events.OnLevelStarted.Remove(value); }
    public static event LevelEvent OnLevelCompleted { add => Events.OnLevelCompleted.Add(value); remove => Events.OnLevelCompleted.Remove(value); }
    public static event LevelEvent OnLevelLoaded { add => Events.OnLevelLoaded.Add(value); remove => Events.OnLevelLoaded.Remove(value); }
    public static event LevelEvent OnLevelFailed { add => Events.OnLevelFailed.Add(value); remove => Events.OnLevelFailed.Remove(value); }
    public static event LevelEvent OnLevelFailedNoContinue { add => Events.OnLevelFailedNoContinue.Add(value); remove => Events.OnLevelFailedNoContinue.Remove(value); }

    /// <summary>Continues allowed per level: the remote value of that name.</summary>
    public int MaxContinueAmount
    {
        // Read again at each GameOver, so a changed remote value already counts for the level in
        // progress.
        get => RemoteSettingsManager.Instance.FirebaseRemoteConfig.MaxContinueAmount.Value;
        set => RemoteSettingsManager.Instance.FirebaseRemoteConfig.MaxContinueAmount.Value = value;
    }

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        // The singleton base calls this only for the surviving instance, so a duplicate cannot
        // reset the session counters or the time scale.
        SetDefaultFPS();
        // Without a loaded configuration asset the debug start-up is skipped and the rest still
        // runs.
        GameConfig.Instance?.Debug.OnStartUp(this);
        StorageManager.Instance.GameOverSessionAttempts = 0;
        StorageManager.Instance.GameWonSessionAttempts = 0;
        GameState = eGameState.Idle;
        CurrContinueAmount = 0;
        KillAllTweensWithExclusionsList();
        World.Clock.TimeScale = 1f;
    }

    protected override void Start()
    {
        base.Start();
        LevelLoaded();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated += OnFirebaseRemotConfigUpdated;
        // The delegates dispatch virtually, so a shortcut runs a derived class's override where
        // there is one. Registering again replaces the earlier operations of the same names.
        ShortcutsManager.Instance.SetGameLoopOperations(
            SimulateLevelCompleted,
            SimulateLevelFailedWithRevive,
            SimulateLevelFailed,
            SimulatePrevLevel,
            SimulateNextLevel,
            SimulateResetLevel,
            SimulateResetGame);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated -= OnFirebaseRemotConfigUpdated;
    }

    protected override void Update()
    {
    }

    /// <summary>Called when remote configuration reports an update; nothing to do in the loop itself.</summary>
    public virtual void OnFirebaseRemotConfigUpdated(bool i_IsUpdated)
    {
    }

    public virtual void GameOver(bool i_ForceNoContinue)
    {
        // With a maximum of 1, the first failure compares 0 >= 1 and can be continued;
        // LevelContinue raises the count to 1, so the next failure compares 1 >= 1 and is final. A
        // maximum of 0 makes the first failure final.
        if (CurrContinueAmount >= MaxContinueAmount || i_ForceNoContinue)
        {
            LevelFailedNoContinue();
        }
        else
        {
            LevelFailed();
        }
    }

    public virtual void ResetGame()
    {
        // State, continues, tweens and time scale are restored before the event, so its handlers
        // already see an idle loop. The loop stays idle after the load until StartGame is called.
        GameState = eGameState.Idle;
        CurrContinueAmount = 0;
        KillAllTweensWithExclusionsList();
        World.Clock.TimeScale = 1f;
        Raise(Events.OnGameReset, nameof(OnGameReset));
        LevelLoaded();
    }

    /// <summary>
    /// Does the same clearing as ResetGame but raises OnLevelReset, so listeners can tell a retried
    /// level from a full reset.
    /// </summary>
    public virtual void ResetLevel()
    {
        GameState = eGameState.Idle;
        CurrContinueAmount = 0;
        KillAllTweensWithExclusionsList();
        World.Clock.TimeScale = 1f;
        Raise(Events.OnLevelReset, nameof(OnLevelReset));
        LevelLoaded();
    }

    /// <summary>Stops every running tween at once, without completing it, except those whose id is on the exclusion list.</summary>
    public virtual void KillAllTweensWithExclusionsList()
    {
        World.Tweens.KillAllExcept(TweenIds.ExclusionList);
    }

    /// <summary>The editor's reset of the component: back to idle with no event and no load.</summary>
    public void ResetToIdle()
    {
        GameState = eGameState.Idle;
        CurrContinueAmount = 0;
        KillAllTweensWithExclusionsList();
        World.Clock.TimeScale = 1f;
    }

    public virtual void PauseGame()
    {
        // Only a playing level becomes paused, which keeps UnPauseGame from turning an idle or
        // finished level into a playing one.
        if (GameState == eGameState.Playing)
        {
            GameState = eGameState.Paused;
        }
        // Raised whatever the state, so a handler must not take it as proof that GameState is
        // Paused.
        Raise(Events.OnGamePause, nameof(OnGamePause));
    }

    public virtual void UnPauseGame()
    {
        if (GameState == eGameState.Paused)
        {
            GameState = eGameState.Playing;
        }
        Raise(Events.OnGameUnPause, nameof(OnGameUnPause));
    }

    /// <summary>The base step of a level load: tell ads, tell analytics, raise <see cref="OnLevelLoaded"/>.</summary>
    public virtual void LevelLoaded()
    {
        AdsManager.Instance.LevelLoaded();
        AnalyticsManager.Instance.LevelLoaded();
        Raise(Events.OnLevelLoaded, nameof(OnLevelLoaded));
    }

    public virtual void StartGame()
    {
        LevelStarted();
    }

    public virtual void LevelStarted()
    {
        GameState = eGameState.Playing;
        // Gives the new attempt its full allowance even when no reset came before it.
        CurrContinueAmount = 0;
        AnalyticsManager.Instance.LevelStarted();
        Raise(Events.OnLevelStarted, nameof(OnLevelStarted));
    }

    public virtual void LevelCompleted()
    {
        GameState = eGameState.Finished;
        // Counted before analytics, ads and listeners are told, so they read a total that includes
        // this win.
        StorageManager.Instance.GameWonSessionAttempts++;
        AnalyticsManager.Instance.LevelCompleted();
        AdsManager.Instance.LevelCompleted();
        Raise(Events.OnLevelCompleted, nameof(OnLevelCompleted));
    }

    public virtual void LevelContinue()
    {
        GameState = eGameState.Playing;
        // Spends one continue; GameOver compares this count with the maximum at the next failure.
        CurrContinueAmount++;
        AnalyticsManager.Instance.LevelContinued();
        Raise(Events.OnLevelContinue, nameof(OnLevelContinue));
    }

    public virtual void LevelFailed()
    {
        // The attempt may still be continued, so the session's loss counter, analytics and ads are
        // left alone until LevelFailedNoContinue.
        GameState = eGameState.GamePreOver;
        Raise(Events.OnLevelFailed, nameof(OnLevelFailed));
    }

    public virtual void LevelFailedNoContinue()
    {
        GameState = eGameState.GameOver;
        StorageManager.Instance.GameOverSessionAttempts++;
        AnalyticsManager.Instance.LevelFailed();
        AdsManager.Instance.LevelFailed();
        Raise(Events.OnLevelFailedNoContinue, nameof(OnLevelFailedNoContinue));
    }

    public virtual void SimulateLevelCompleted()
    {
        RestartIfNotPlaying();
        LevelCompleted();
    }

    public virtual void SimulateLevelFailedWithRevive()
    {
        RestartIfNotPlaying();
        // A maximum of 0 would make GameOver choose the final failure. The 1 written here stays in
        // the remote value after this call.
        if (MaxContinueAmount == 0)
        {
            MaxContinueAmount = 1;
        }
        // With no continues used and a maximum of at least 1, GameOver takes the LevelFailed
        // branch.
        CurrContinueAmount = 0;
        GameOver(false);
    }

    public virtual void SimulateLevelFailed()
    {
        RestartIfNotPlaying();
        GameOver(true);
    }

    public virtual void SimulatePrevLevel()
    {
        AdsManager.Instance.ShortcutKeyPressed();
        var storage = StorageManager.Instance;
        // Stops at the default start level: with a start level of 1, level 1 gives Math.Max(0, 1)
        // = 1. Stored before ResetGame so that the load it announces finds the new level.
        storage.CurrentLevel = Math.Max(storage.CurrentLevel - 1, storage.DefaultStartlevel);
        ResetGame();
    }

    public virtual void SimulateNextLevel()
    {
        AdsManager.Instance.ShortcutKeyPressed();
        StorageManager.Instance.CurrentLevel++;
        ResetGame();
    }

    public virtual void SimulateResetLevel()
    {
        AdsManager.Instance.ShortcutKeyPressed();
        // From any state but Playing this runs a full reset and start first, so listeners hear
        // OnGameReset and OnLevelStarted before OnLevelReset.
        RestartIfNotPlaying();
        ResetLevel();
    }

    public virtual void SimulateResetGame()
    {
        AdsManager.Instance.ShortcutKeyPressed();
        ResetGame();
    }

    /// <summary>
    /// Raises the event alone: state, counters, analytics and ads stay untouched, unlike
    /// LevelCompleted.
    /// </summary>
    public void RaiseOnLevelCompleted() => Raise(Events.OnLevelCompleted, nameof(OnLevelCompleted));

    public void RaiseOnLevelContinue() => Raise(Events.OnLevelContinue, nameof(OnLevelContinue));

    public void SetDefaultFPS() => World.Clock.TargetFrameRate = 60;

    /// <summary>Raises a class-wide event of this world and records it in the trace.</summary>
    protected void Raise(NotificationList<GameEvent> i_Event, string i_Name)
    {
        // Traced before the handlers run, so events that a handler raises in turn appear after
        // this one.
        World.Trace.Event(i_Name);
        i_Event.Raise();
    }

    protected void Raise(NotificationList<LevelEvent> i_Event, string i_Name)
    {
        World.Trace.Event(i_Name);
        i_Event.Raise();
    }

    protected static NotificationList<GameEvent> ShowWhiteScreenHandlers => Events.OnShowWhiteScreen;

    protected static void AddShowWhiteScreen(GameEvent i_Handler) => Events.OnShowWhiteScreen.Add(i_Handler);

    protected static void RemoveShowWhiteScreen(GameEvent i_Handler) => Events.OnShowWhiteScreen.Remove(i_Handler);

    private void RestartIfNotPlaying()
    {
        // Paused counts as not playing too, so a paused level is reset and started afresh, not
        // resumed.
        if (GameState != eGameState.Playing)
        {
            ResetGame();
            StartGame();
        }
    }
}

using BatRush.Enemies;
using BatRush.Hosting;
using BatRush.Levels;
using BatRush.Players;
using BatRush.Screens;
using BatRush.Victims;
using Engine.Input;
using Engine.UI;

namespace BatRush.Autoplay;

/// <summary>
/// Plays the game like a good player, with nothing but what a player has: one finger on the screen and
/// the buttons by name. It touches to start each level and keeps the finger down for the whole run,
/// sweeping the bat through enemies as they come near and holding it still while a victim is in reach;
/// then it presses through the screens: no thanks to the reward video (or claims it when
/// <see cref="ClaimsVideos"/> is set), no thanks to a revive, tap to restart after a loss.
/// </summary>
/// <remarks>
/// <para>The host calls <see cref="BeforeFrame"/> before each frame while autoplay is on, so the bot plays
/// at whatever pace the host runs: as fast as the CPU allows headless, at real speed in the window.</para>
/// <para>It reads the scene the way a player reads the screen: where enemies and victims stand around the
/// runner, which screen is up, where the joystick's ring sits. It keeps a line per level for the summary.</para>
/// </remarks>
public sealed class AutoplayBot : IDisposable
{
    public const string k_ClaimButtonName = "Claim RV Button";
    public const string k_NoThanksButtonName = "No Thanks Button";
    public const string k_TapToRestartName = "Tap To Restart";

    /// <summary>Frames between two tries at a screen's button, so a button that shows late is pressed soon after.</summary>
    public const int k_ClickIntervalFrames = 6;

    /// <summary>A screen still up this long after its button was pressed (a video that gave no reward) is pressed again.</summary>
    public const double k_ChoiceRetrySeconds = 5;

    /// <summary>A touch the game did not take is lifted, and tried again after this many frames.</summary>
    public const int k_TouchRetryFrames = 30;

    private readonly GameHost m_Host;
    private readonly List<AutoplayLevelResult> m_Results = new();
    private readonly List<Enemy> m_Enemies = new();
    private readonly List<Victim> m_Victims = new();
    private readonly SwingPlanner m_Planner = new();
    private readonly List<RateUsPopUp> m_FoundPopups = new();
    private readonly GameManagerBase.LevelEvent m_OnLevelLoaded;
    private readonly GameManagerBase.LevelEvent m_OnLevelStarted;
    private readonly GameManagerBase.LevelEvent m_OnLevelCompleted;
    private readonly GameManagerBase.LevelEvent m_OnLevelFailedNoContinue;

    private bool m_IsEnabled;
    private bool m_IsFingerDown;
    private Vector2 m_FingerPosition;
    private long m_FingerDownFrame;
    private long m_NextTouchFrame;
    private long m_NextClickFrame;
    private double m_ChoiceTime = double.NegativeInfinity;
    private bool m_IsPlanStarted;
    private bool m_IsLevelTimed;
    private int m_LevelNumber;
    private double m_LevelStartTime;
    private bool m_IsDisposed;

    private Screen_Welcome? m_Welcome;
    private Screen_LevelCompleted? m_Completed;
    private Screen_LevelFailedwithRevive? m_Revive;
    private Screen_LevelFailed? m_Failed;
    private RateUsPopUp? m_RateUs;

    /// <summary>Made switched off; the host's world must be current.</summary>
    public AutoplayBot(GameHost i_Host)
    {
        m_Host = i_Host;
        m_OnLevelLoaded = OnLevelLoaded;
        m_OnLevelStarted = OnLevelStarted;
        m_OnLevelCompleted = OnLevelCompleted;
        m_OnLevelFailedNoContinue = OnLevelFailedNoContinue;
        GameManagerBase.OnLevelLoaded += m_OnLevelLoaded;
        GameManagerBase.OnLevelStarted += m_OnLevelStarted;
        GameManagerBase.OnLevelCompleted += m_OnLevelCompleted;
        GameManagerBase.OnLevelFailedNoContinue += m_OnLevelFailedNoContinue;
        CollectCharacters();
    }

    /// <summary>Watch the reward video on the level-completed screen instead of declining it.</summary>
    public bool ClaimsVideos { get; set; }

    public bool IsEnabled => m_IsEnabled;

    /// <summary>The levels that ended while the bot played, in order.</summary>
    public IReadOnlyList<AutoplayLevelResult> Results => m_Results;

    /// <summary>How the finger is used while a level runs: whether the last frame swung or held still for a victim.</summary>
    public SwingPlanner Planner => m_Planner;

    /// <summary>Switches the bot on or off; switching off lifts the finger.</summary>
    public void SetEnabled(bool i_IsEnabled)
    {
        if (m_IsEnabled == i_IsEnabled)
        {
            return;
        }
        m_IsEnabled = i_IsEnabled;
        if (!i_IsEnabled)
        {
            Lift();
            return;
        }
        // Turned on in the middle of a run: the level is timed from here.
        if (!m_IsLevelTimed && !GameManager.IsInstanceNull && GameManager.Instance.GameState == eGameState.Playing)
        {
            StartTiming();
        }
    }

    /// <summary>Looks at the screen and acts for the coming frame: touches, moves the finger or presses a button.</summary>
    public void BeforeFrame()
    {
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);
        if (!m_IsEnabled || GameManager.IsInstanceNull)
        {
            return;
        }
        var game = GameManager.Instance;
        if (game.GameState == eGameState.Playing)
        {
            Play();
            return;
        }

        Lift();
        if (DismissPopup())
        {
            return;
        }
        if (game.GameState == eGameState.Idle && !Player.IsInstanceNull && Player.Instance.IsWaitingForFirstTap && IsOpen(Welcome))
        {
            // The first touch starts the run, and the same finger stays down to swing.
            TryTouch();
            return;
        }
        PressThroughScreens();
    }

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        m_Host.World.MakeCurrent();
        GameManagerBase.OnLevelLoaded -= m_OnLevelLoaded;
        GameManagerBase.OnLevelStarted -= m_OnLevelStarted;
        GameManagerBase.OnLevelCompleted -= m_OnLevelCompleted;
        GameManagerBase.OnLevelFailedNoContinue -= m_OnLevelFailedNoContinue;
    }

    private void Play()
    {
        bool isTaken = !InputManager.IsInstanceNull && InputManager.Instance.IsInputDown;
        if (!m_IsFingerDown || !isTaken)
        {
            // Down since the last frame but not taken: something covered the touch surface. Lift and try again.
            if (m_IsFingerDown && m_Host.FrameCount > m_FingerDownFrame)
            {
                Lift();
                m_NextTouchFrame = m_Host.FrameCount + k_TouchRetryFrames;
            }
            if (!m_IsFingerDown)
            {
                TryTouch();
            }
            return;
        }

        if (Player.IsInstanceNull || Player.Instance is not { m_Joystick: { } joystick, MainBody: { } body } player)
        {
            return;
        }
        if (!m_IsPlanStarted)
        {
            m_IsPlanStarted = true;
            m_Planner.Begin(joystick.Direction);
        }
        if (m_Planner.Plan(body, player.Transform.Position, m_Host.World.Clock.TimeScale, m_Enemies, m_Victims))
        {
            MoveFinger(ScreenPointOf(joystick, m_Planner.Direction));
        }
    }

    /// <summary>Where on the screen the finger must be for the joystick to read <paramref name="i_Direction"/>.</summary>
    private static Vector2 ScreenPointOf(FloatingJoystick i_Joystick, Vector2 i_Direction)
    {
        var canvasPoint = i_Joystick.RingCenter + i_Direction * (i_Joystick.RingSize * 0.5f);
        if (i_Joystick.m_Canvas is { IsDestroyed: false } canvas)
        {
            return canvas.CanvasToScreen(canvasPoint);
        }
        return new Vector2(canvasPoint.X, World.Current.Input.ScreenSize.Y - canvasPoint.Y);
    }

    private void PressThroughScreens()
    {
        if (m_Host.FrameCount < m_NextClickFrame)
        {
            return;
        }
        m_NextClickFrame = m_Host.FrameCount + k_ClickIntervalFrames;
        if (IsOpen(Completed))
        {
            if (m_Host.RealTime - m_ChoiceTime < k_ChoiceRetrySeconds)
            {
                return;
            }
            // A claim needs a loaded video; without one the bot takes the plain reward like anyone would.
            if ((ClaimsVideos && m_Host.Click(k_ClaimButtonName)) || m_Host.Click(k_NoThanksButtonName))
            {
                m_ChoiceTime = m_Host.RealTime;
            }
        }
        else if (IsOpen(Revive))
        {
            m_Host.Click(k_NoThanksButtonName);
        }
        else if (IsOpen(Failed))
        {
            m_Host.Click(k_TapToRestartName);
        }
    }

    /// <summary>
    /// Answers a popup that stands in the way: accepts the terms on the consent screen (there is no playing
    /// without), and says no to the rate-us question so it is not asked again. True while one is up.
    /// </summary>
    private bool DismissPopup()
    {
        Button? answer = null;
        if (Screen_GDPR.Current is { IsActiveAndEnabled: true } consent)
        {
            answer = consent.m_AcceptButton;
        }
        else if (RateUs is { IsActiveAndEnabled: true } rateUs)
        {
            answer = rateUs.ButtonNo;
        }
        if (answer is null)
        {
            return false;
        }
        if (m_Host.FrameCount >= m_NextClickFrame)
        {
            m_NextClickFrame = m_Host.FrameCount + k_ClickIntervalFrames;
            m_Host.Click(answer.SceneObject.Name);
        }
        return true;
    }

    private void TryTouch()
    {
        if (m_IsFingerDown || m_Host.FrameCount < m_NextTouchFrame)
        {
            return;
        }
        var point = TouchPoint();
        if (point is not { } position)
        {
            return;
        }
        m_Host.PushPointer(PointerPhase.Down, position);
        m_IsFingerDown = true;
        m_FingerPosition = position;
        m_FingerDownFrame = m_Host.FrameCount;
        m_IsPlanStarted = false;
    }

    /// <summary>A point of the screen where a touch reaches the game rather than a button or a cover, or none.</summary>
    private Vector2? TouchPoint()
    {
        var size = m_Host.World.Input.ScreenSize;
        // Low in the middle, where a thumb rests, with room on both sides for the sweep.
        ReadOnlySpan<Vector2> candidates = [new(0.5f, 0.62f), new(0.5f, 0.5f), new(0.35f, 0.62f), new(0.65f, 0.62f)];
        foreach (var candidate in candidates)
        {
            var point = candidate * size;
            if (IsTouchSurface(point))
            {
                return point;
            }
        }
        return null;
    }

    private bool IsTouchSurface(Vector2 i_Point)
    {
        var hit = m_Host.World.UI.Raycast(i_Point);
        if (hit is null)
        {
            return true;
        }
        var surface = HUDManager.IsInstanceNull ? null : HUDManager.Instance.m_InputButton;
        return surface is not null && hit.SceneObject == surface.SceneObject;
    }

    private void MoveFinger(Vector2 i_Position)
    {
        if (i_Position == m_FingerPosition)
        {
            return;
        }
        m_Host.PushPointer(PointerPhase.Move, i_Position);
        m_FingerPosition = i_Position;
    }

    private void Lift()
    {
        if (!m_IsFingerDown)
        {
            return;
        }
        m_Host.PushPointer(PointerPhase.Up, m_FingerPosition);
        m_IsFingerDown = false;
    }

    private void OnLevelLoaded()
    {
        CollectCharacters();
        m_IsLevelTimed = false;
        m_ChoiceTime = double.NegativeInfinity;
    }

    private void OnLevelStarted()
    {
        if (m_IsEnabled)
        {
            StartTiming();
        }
    }

    private void OnLevelCompleted() => Record(true);

    private void OnLevelFailedNoContinue() => Record(false);

    private void StartTiming()
    {
        m_IsLevelTimed = true;
        m_LevelNumber = StorageManager.Instance.CurrentLevel;
        m_LevelStartTime = m_Host.RealTime;
    }

    private void Record(bool i_IsWon)
    {
        if (!m_IsEnabled || !m_IsLevelTimed)
        {
            return;
        }
        m_IsLevelTimed = false;
        m_Results.Add(new AutoplayLevelResult(m_LevelNumber, i_IsWon, m_Host.RealTime - m_LevelStartTime, Level.KilledEnemyNumber));
    }

    /// <summary>The current level's enemies and victims, kept for the whole level so that looking at them each frame costs nothing.</summary>
    private void CollectCharacters()
    {
        m_Enemies.Clear();
        m_Victims.Clear();
        if (GameManager.IsInstanceNull || GameManager.Instance.CurrentLevel is not { } level)
        {
            return;
        }
        level.SceneObject.GetComponentsInChildren(m_Enemies, i_IncludeInactive: true);
        level.SceneObject.GetComponentsInChildren(m_Victims, i_IncludeInactive: true);
    }

    private static bool IsOpen(MenuScreenBaseV2? i_Screen) => i_Screen is { IsDestroyed: false, IsOpen: true };

    private Screen_Welcome? Welcome => m_Welcome ??= m_Host.World.Scene.FindFirst<Screen_Welcome>();

    private Screen_LevelCompleted? Completed => m_Completed ??= m_Host.World.Scene.FindFirst<Screen_LevelCompleted>();

    private Screen_LevelFailedwithRevive? Revive => m_Revive ??= m_Host.World.Scene.FindFirst<Screen_LevelFailedwithRevive>();

    private Screen_LevelFailed? Failed => m_Failed ??= m_Host.World.Scene.FindFirst<Screen_LevelFailed>();

    /// <summary>The rate-us popup, hidden most of the time, so it is looked for among inactive objects too.</summary>
    private RateUsPopUp? RateUs
    {
        get
        {
            if (m_RateUs is null)
            {
                m_Host.World.Scene.FindAll(m_FoundPopups, i_IncludeInactive: true);
                m_RateUs = m_FoundPopups.Count > 0 ? m_FoundPopups[0] : null;
                m_FoundPopups.Clear();
            }
            return m_RateUs;
        }
    }
}

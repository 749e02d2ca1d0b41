using Engine.Input;
using BatRush.Hosting;
using BatRush.Hosting.Scripting;

namespace BatRush.Diagnostics;

/// <summary>
/// Plays level after level in a headless host without a person. With the autoplay bot it only watches:
/// the bot starts, plays and presses through each level. Without it, it taps to start each level, lets it
/// run for a while, ends it when it has not ended by itself (won, or lost every third level, through the
/// developer operations) and reloads with ResetGame. Measurements and the soak run read its phase to
/// tell steady play from loading and screens.
/// </summary>
public sealed class LevelDriver : IDisposable
{
    /// <summary>Frames between taps while the level waits for its first touch.</summary>
    public const int k_TapIntervalFrames = 30;

    /// <summary>Frames the finished level's screen stays before the reload.</summary>
    public const int k_OverFrames = 45;

    /// <summary>A phase that lasts this long (a minute of game time) means the game is stuck, e.g. on a level that cannot load.</summary>
    public const int k_StuckFrames = 60 * 60;

    private const string k_RateLaterButton = "ButtonLater";

    private readonly GameHost m_Host;
    private readonly int m_PlayFrames;
    private readonly bool m_UsesBot;
    private readonly Vector2 m_TapPoint;
    private LevelDriverPhase m_Phase = LevelDriverPhase.Loading;
    private int m_PhaseFrames;
    private bool m_IsPointerDown;
    private bool m_IsEndCalled;
    private bool m_IsDisposed;

    /// <param name="i_Host">The host to drive; its world must be current while the driver is made.</param>
    /// <param name="i_PlayFrames">Frames of play before a level that has not ended is ended; with the bot, how long a level may take before the game counts as stuck.</param>
    /// <param name="i_UsesBot">Let the autoplay bot play instead of tapping and ending levels by developer operations.</param>
    public LevelDriver(GameHost i_Host, int i_PlayFrames, bool i_UsesBot = false)
    {
        m_Host = i_Host;
        m_PlayFrames = i_PlayFrames;
        m_UsesBot = i_UsesBot;
        m_TapPoint = new Vector2(i_Host.Settings.Screen.Width * 0.5f, i_Host.Settings.Screen.Height * 0.6f);
        i_Host.World.MakeCurrent();
        GameManagerBase.OnLevelLoaded += NoteLoaded;
        GameManagerBase.OnLevelCompleted += NoteOver;
        GameManagerBase.OnLevelFailedNoContinue += NoteOver;
        GameManagerBase.OnGameReset += NoteReset;
        if (i_UsesBot)
        {
            i_Host.SetAutoplay(true);
        }
    }

    public LevelDriverPhase Phase => m_Phase;

    /// <summary>Levels ended, won or lost.</summary>
    public int LevelsOver { get; private set; }

    /// <summary>Levels loaded, the first one included.</summary>
    public int LevelsLoaded { get; private set; }

    /// <summary>True while the level runs with nothing loading: the frames that count as steady play.</summary>
    public bool IsPlaying => m_Phase == LevelDriverPhase.Playing && GameManager.Instance.GameState == eGameState.Playing;

    /// <summary>Decides this frame's input, then runs the frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);
        m_Host.World.MakeCurrent();
        m_PhaseFrames++;
        if (m_PhaseFrames > k_StuckFrames + m_PlayFrames)
        {
            throw new LevelDriverStuckException($"the game stayed {m_PhaseFrames} frames in the {m_Phase} phase after {LevelsOver} levels (level {StorageManager.Instance.CurrentLevel})");
        }
        if (m_IsPointerDown)
        {
            m_Host.PushPointer(PointerPhase.Up, m_TapPoint);
            m_IsPointerDown = false;
        }
        else
        {
            Act();
        }
        m_Host.RunFrame();
    }

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        m_Host.World.MakeCurrent();
        GameManagerBase.OnLevelLoaded -= NoteLoaded;
        GameManagerBase.OnLevelCompleted -= NoteOver;
        GameManagerBase.OnLevelFailedNoContinue -= NoteOver;
        GameManagerBase.OnGameReset -= NoteReset;
    }

    private void Act()
    {
        if (m_UsesBot)
        {
            if (m_Phase == LevelDriverPhase.Starting && GameManager.Instance.GameState == eGameState.Playing)
            {
                Enter(LevelDriverPhase.Playing);
            }
            return;
        }
        switch (m_Phase)
        {
            case LevelDriverPhase.Starting:
                if (GameManager.Instance.GameState == eGameState.Playing)
                {
                    Enter(LevelDriverPhase.Playing);
                }
                else if (m_PhaseFrames % k_TapIntervalFrames == 0)
                {
                    // The rate-us popup comes up on some levels and takes the touch until it is put off.
                    if (!m_Host.Click(k_RateLaterButton))
                    {
                        m_Host.PushPointer(PointerPhase.Down, m_TapPoint);
                        m_IsPointerDown = true;
                    }
                }
                break;
            case LevelDriverPhase.Playing:
                if (m_PhaseFrames >= m_PlayFrames && !m_IsEndCalled)
                {
                    m_IsEndCalled = true;
                    // A third of the levels are lost, so the soak also walks the failed path.
                    bool isLost = LevelsOver % 3 == 2;
                    m_Host.Call(isLost ? DeveloperOperation.SimulateLevelFailed : DeveloperOperation.SimulateLevelCompleted);
                }
                break;
            case LevelDriverPhase.Over:
                if (m_PhaseFrames >= k_OverFrames)
                {
                    m_Host.Call(DeveloperOperation.SimulateResetGame);
                }
                break;
        }
    }

    private void Enter(LevelDriverPhase i_Phase)
    {
        m_Phase = i_Phase;
        m_PhaseFrames = 0;
        m_IsEndCalled = false;
    }

    private void NoteLoaded()
    {
        LevelsLoaded++;
        Enter(LevelDriverPhase.Starting);
    }

    private void NoteReset() => Enter(LevelDriverPhase.Loading);

    private void NoteOver()
    {
        LevelsOver++;
        Enter(LevelDriverPhase.Over);
    }
}

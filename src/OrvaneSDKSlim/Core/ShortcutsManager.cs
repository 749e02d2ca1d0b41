namespace OrvaneSDKSlim;

/// <summary>
/// The developer operations of the game loop by name, for keyboard shortcuts, debug buttons and scripts.
/// </summary>
public class ShortcutsManager : Singleton<ShortcutsManager>
{
    private readonly Dictionary<string, Action> m_Operations = new();

    public const string SimulateLevelCompleted = nameof(SimulateLevelCompleted);
    public const string SimulateLevelFailedWithRevive = nameof(SimulateLevelFailedWithRevive);
    public const string SimulateLevelFailed = nameof(SimulateLevelFailed);
    public const string SimulatePrevLevel = nameof(SimulatePrevLevel);
    public const string SimulateNextLevel = nameof(SimulateNextLevel);
    public const string SimulateResetLevel = nameof(SimulateResetLevel);
    public const string SimulateResetGame = nameof(SimulateResetGame);

    /// <summary>The names of the game loop's developer operations.</summary>
    public static IReadOnlyList<string> GameLoopOperationNames { get; } =
    [
        SimulateLevelCompleted, SimulateLevelFailedWithRevive, SimulateLevelFailed,
        SimulatePrevLevel, SimulateNextLevel, SimulateResetLevel, SimulateResetGame,
    ];

    public void SetGameLoopOperations(
        Action i_LevelCompleted, Action i_LevelFailedWithRevive, Action i_LevelFailed,
        Action i_PrevLevel, Action i_NextLevel, Action i_ResetLevel, Action i_ResetGame)
    {
        m_Operations[SimulateLevelCompleted] = i_LevelCompleted;
        m_Operations[SimulateLevelFailedWithRevive] = i_LevelFailedWithRevive;
        m_Operations[SimulateLevelFailed] = i_LevelFailed;
        m_Operations[SimulatePrevLevel] = i_PrevLevel;
        m_Operations[SimulateNextLevel] = i_NextLevel;
        m_Operations[SimulateResetLevel] = i_ResetLevel;
        m_Operations[SimulateResetGame] = i_ResetGame;
    }

    /// <summary>Runs an operation by name; false when no operation of that name is known.</summary>
    public bool Run(string i_Operation)
    {
        if (!m_Operations.TryGetValue(i_Operation, out var operation))
        {
            return false;
        }
        operation();
        return true;
    }
}

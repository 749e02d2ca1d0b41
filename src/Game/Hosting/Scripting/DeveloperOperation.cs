namespace BatRush.Hosting.Scripting;

/// <summary>The game loop's developer operations that a script may call by name.</summary>
public enum DeveloperOperation
{
    SimulateLevelCompleted,
    SimulateLevelFailedWithRevive,
    SimulateLevelFailed,
    SimulatePrevLevel,
    SimulateNextLevel,
    SimulateResetLevel,
    SimulateResetGame,
}

using OrvaneSDKSlim;
using Raylib_cs;

namespace BatRush.Desktop.Window;

/// <summary>
/// Keyboard shortcuts for the game loop's developer operations (listed under "Keys" in the README). Keys are
/// read from raylib's key queue, so a tap shorter than a frame still counts.
/// </summary>
internal static class DeveloperKeys
{
    /// <summary>The operation a key runs, or null for a key without one.</summary>
    public static string? OperationOf(KeyboardKey i_Key) => i_Key switch
    {
        KeyboardKey.C => ShortcutsManager.SimulateLevelCompleted,
        KeyboardKey.F => ShortcutsManager.SimulateLevelFailed,
        KeyboardKey.R => ShortcutsManager.SimulateLevelFailedWithRevive,
        KeyboardKey.N => ShortcutsManager.SimulateNextLevel,
        KeyboardKey.P => ShortcutsManager.SimulatePrevLevel,
        KeyboardKey.L => ShortcutsManager.SimulateResetLevel,
        KeyboardKey.G => ShortcutsManager.SimulateResetGame,
        _ => null,
    };

    /// <summary>Runs the operation of every key pressed since the last frame. Call between frames, with the world current.</summary>
    public static void Update()
    {
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if (OperationOf((KeyboardKey)key) is { } operation && !ShortcutsManager.IsInstanceNull)
            {
                ShortcutsManager.Instance.Run(operation);
            }
        }
    }
}

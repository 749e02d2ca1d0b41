namespace BatRush.Players;

/// <summary>
/// The player's and the input's tuning groups, read at the moment of use. A world without a loaded
/// configuration (a small test world) reads the code defaults instead.
/// </summary>
internal static class PlayerTuning
{
    public static PlayerVariablesEditor Player => GameConfig.Instance?.Player ?? World.Current.Slot<DefaultTuning>().Config.Player;

    public static InputVariablesEditor Input => GameConfig.Instance?.Input ?? World.Current.Slot<DefaultTuning>().Config.Input;
}

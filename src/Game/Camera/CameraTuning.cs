using BatRush.Players;

namespace BatRush.Cameras;

/// <summary>The camera group, read at the moment of use; a world without a loaded configuration reads the code defaults.</summary>
internal static class CameraTuning
{
    public static CameraVariablesEditor Camera => GameConfig.Instance?.Camera ?? World.Current.Slot<DefaultTuning>().Config.Camera;

    public static PlayerVariablesEditor Player => GameConfig.Instance?.Player ?? World.Current.Slot<DefaultTuning>().Config.Player;
}

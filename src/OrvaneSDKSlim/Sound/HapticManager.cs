using Engine.Presentation;

namespace OrvaneSDKSlim;

/// <summary>Plays haptics of the named kinds, but only while the hub's master switch and the player's vibration setting allow it.</summary>
public class HapticManager : Singleton<HapticManager>
{
    /// <summary>The world's haptic player and its history are made with the manager rather than at the first kill.</summary>
    public override void OnAwakeEvent() => HapticPlayer.Of(World);

    public void Haptic(HapticKind i_Haptic, bool i_DefaultToRegularVibrate, bool i_AllowVibrationOnLegacyDevices)
    {
        if (Managers.IsInstanceNull || !Managers.Instance.IsHapticEnabled || !StorageManager.Instance.IsVibrationOn)
        {
            return;
        }
        World.Slot<HapticPlayer>().Play(i_Haptic, i_DefaultToRegularVibrate, i_AllowVibrationOnLegacyDevices);
    }

    /// <summary>The older haptic numbering: values 0 to 6 map to the kind of the same value, anything else to Success.</summary>
    public void Haptic(int i_LegacyHaptic)
    {
        var kind = i_LegacyHaptic is >= 0 and <= 6 ? (HapticKind)i_LegacyHaptic : HapticKind.Success;
        Haptic(kind, false, true);
    }
}

namespace OrvaneSDKSlim;

/// <summary>Owns the remote values and the one fetch of a run.</summary>
public class RemoteSettingsManager : Singleton<RemoteSettingsManager>
{
    public FirebaseRemoteConfig FirebaseRemoteConfig = new();

    private static RemoteSettingsSlots Slots => World.Current.Slot<RemoteSettingsSlots>();

    public static event FirebaseRemoteConfigUpdatedEvent OnFirebaseRemotConfigUpdated
    {
        add => Slots.OnFirebaseRemotConfigUpdated += value;
        remove => Slots.OnFirebaseRemotConfigUpdated = Notification.Remove(Slots.OnFirebaseRemotConfigUpdated, value);
    }
}

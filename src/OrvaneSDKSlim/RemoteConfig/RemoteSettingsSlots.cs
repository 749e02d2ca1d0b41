namespace OrvaneSDKSlim;

internal sealed class RemoteSettingsSlots
{
    /// <summary>
    /// Starts as a no-op so raising it needs no null check.
    /// </summary>
    public FirebaseRemoteConfigUpdatedEvent OnFirebaseRemotConfigUpdated = static _ => { };
}

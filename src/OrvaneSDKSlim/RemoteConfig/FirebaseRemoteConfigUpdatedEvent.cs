namespace OrvaneSDKSlim;

/// <summary>Tells whether a fetch of the remote configuration updated any value.</summary>
public delegate void FirebaseRemoteConfigUpdatedEvent(bool i_IsUpdated);

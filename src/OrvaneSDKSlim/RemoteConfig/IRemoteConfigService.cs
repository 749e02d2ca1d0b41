namespace OrvaneSDKSlim;

/// <summary>
/// A remote configuration service plugged into <see cref="FirebaseRemoteConfigBase.Service"/>. None is
/// attached in a plain build; whichever is attached must answer on the game thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>
    /// Asks for current values. <paramref name="i_Defaults"/> holds every key with the value the device
    /// uses now. The service answers once, on the game thread, with the values it delivers by key
    /// (bool, int, float or string), or with null when it has nothing.
    /// </summary>
    void Fetch(IReadOnlyDictionary<string, object> i_Defaults, int i_FetchTimeSpanHours, Action<IReadOnlyDictionary<string, object>?> i_OnFetched);
}

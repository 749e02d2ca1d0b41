namespace OrvaneSDKSlim;

/// <summary>What the dispatcher asks of the app-events service.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="i_OnInitialized"/> runs once it is ready.</summary>
    void Init(Action i_OnInitialized);

    /// <summary>Tells the service the application is in the foreground.</summary>
    void ActivateApp();

    void LogAppEvent(string i_EventName, float? i_ValueToSum, IReadOnlyDictionary<string, object> i_Parameters);

    void UpdateUserProperties(IReadOnlyDictionary<string, string> i_Properties);
}

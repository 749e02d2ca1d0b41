namespace OrvaneSDKSlim;

/// <summary>What the dispatcher asks of the attribution service.</summary>
public interface IAppsFlyerSdk
{
    void SetIsDebug(bool i_IsDebug);

    void InitSDK(string i_DevKey, IAppsFlyerConversionData i_ConversionDataReceiver);

    void StartSDK();

    void SendEvent(string i_EventName, IReadOnlyDictionary<string, string> i_EventValues);
}

namespace OrvaneSDKSlim;

/// <summary>What the dispatcher asks of the parameter-map event service.</summary>
public interface IAppMetricaSdk
{
    void ReportEvent(string i_EventName, IReadOnlyDictionary<string, object> i_Parameters);

    /// <summary>Sends the events kept so far at once instead of at the service's own pace.</summary>
    void SendEventsBuffer();
}

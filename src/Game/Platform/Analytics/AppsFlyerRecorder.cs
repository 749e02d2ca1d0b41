/*
 * Turns each SDK call into one log entry: Begin names the call and its event and returns a writer,
 * the method writes a single JSON value, and End closes the entry. No method checks that InitSDK
 * or StartSDK ran first, so calls are recorded in whatever order they come.
 */
namespace BatRush.Platform.Analytics;

/// <summary>Stand-in for the attribution service: it records every call and never reports conversion data.</summary>
public sealed class AppsFlyerRecorder(AnalyticsCallLog i_Log) : IAppsFlyerSdk
{
    private readonly AnalyticsCallLog m_Log = i_Log;

    public bool IsStarted { get; private set; }

    public void SetIsDebug(bool i_IsDebug)
    {
        // The bare boolean is the whole value of this entry, so no object is opened around it.
        m_Log.Begin(nameof(SetIsDebug), nameof(SetIsDebug)).WriteBooleanValue(i_IsDebug);
        m_Log.End();
    }

    public void InitSDK(string i_DevKey, IAppsFlyerConversionData i_ConversionDataReceiver)
    {
        var writer = m_Log.Begin(nameof(InitSDK), nameof(InitSDK));
        writer.WriteStartObject();
        writer.WriteString("devKey", i_DevKey);
        writer.WriteEndObject();
        m_Log.End();
    }

    public void StartSDK()
    {
        IsStarted = true;
        var writer = m_Log.Begin(nameof(StartSDK), nameof(StartSDK));
        writer.WriteStartObject();
        writer.WriteEndObject();
        m_Log.End();
    }

    public void SendEvent(string i_EventName, IReadOnlyDictionary<string, string> i_EventValues)
    {
        AnalyticsCallLog.WriteObject(m_Log.Begin(nameof(SendEvent), i_EventName), i_EventValues);
        m_Log.End();
    }
}

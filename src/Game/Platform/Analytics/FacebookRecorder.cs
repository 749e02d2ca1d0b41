/*
 * Records app-event calls as log entries, each opened by Begin, given one JSON value and closed by
 * End. Init also completes the start-up handshake by calling back before it returns. The other
 * methods do not look at IsInitialized, so calls made before Init are recorded too.
 */
namespace BatRush.Platform.Analytics;

/// <summary>Stand-in for the app-events service: it starts at once and records every call.</summary>
public sealed class FacebookRecorder(AnalyticsCallLog i_Log) : IFacebookSdk
{
    private readonly AnalyticsCallLog m_Log = i_Log;

    public bool IsInitialized { get; private set; }

    public void Init(Action i_OnInitialized)
    {
        var writer = m_Log.Begin(nameof(Init), nameof(Init));
        writer.WriteStartObject();
        writer.WriteEndObject();
        m_Log.End();
        // The entry is closed and the flag set before the callback, because the callback runs
        // inside Init: it may read IsInitialized as true and record calls of its own without
        // nesting them in this entry. A second Init calls back again.
        IsInitialized = true;
        i_OnInitialized();
    }

    public void ActivateApp()
    {
        var writer = m_Log.Begin(nameof(ActivateApp), nameof(ActivateApp));
        writer.WriteStartObject();
        writer.WriteEndObject();
        m_Log.End();
    }

    public void LogAppEvent(string i_EventName, float? i_ValueToSum, IReadOnlyDictionary<string, object> i_Parameters)
    {
        var writer = m_Log.Begin(nameof(LogAppEvent), i_EventName);
        // The test is for null, not zero: a sum of 0 still gets the wrapper. For example, 2.5
        // gives an object with valueToSum 2.5 and the map under parameters, while null gives the
        // map alone.
        if (i_ValueToSum is { } value)
        {
            // Only a summed value needs the wrapper; the parameter map is the record otherwise.
            writer.WriteStartObject();
            writer.WriteNumber("valueToSum", value);
            writer.WritePropertyName("parameters");
            AnalyticsCallLog.WriteObject(writer, i_Parameters);
            writer.WriteEndObject();
        }
        else
        {
            AnalyticsCallLog.WriteObject(writer, i_Parameters);
        }
        m_Log.End();
    }

    public void UpdateUserProperties(IReadOnlyDictionary<string, string> i_Properties)
    {
        var writer = m_Log.Begin(nameof(UpdateUserProperties), nameof(UpdateUserProperties));
        AnalyticsCallLog.WriteObject(writer, i_Properties);
        m_Log.End();
    }
}

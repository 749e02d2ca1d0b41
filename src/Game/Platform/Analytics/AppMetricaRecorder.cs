namespace BatRush.Platform.Analytics;

/// <summary>Stand-in for the parameter-map event service: it records every event and every buffer flush.</summary>
public sealed class AppMetricaRecorder(AnalyticsCallLog i_Log) : IAppMetricaSdk
{
    private readonly AnalyticsCallLog m_Log = i_Log;

    public void ReportEvent(string i_EventName, IReadOnlyDictionary<string, object> i_Parameters)
    {
        AnalyticsCallLog.WriteObject(m_Log.Begin(nameof(ReportEvent), i_EventName), i_Parameters);
        m_Log.End();
    }

    public void SendEventsBuffer()
    {
        var writer = m_Log.Begin(nameof(SendEventsBuffer), nameof(SendEventsBuffer));
        writer.WriteStartObject();
        writer.WriteEndObject();
        m_Log.End();
    }
}

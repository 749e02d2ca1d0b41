/*
 * Writes design, progression, error and configuration calls to one log, each as an entry that
 * Begin opens, a single JSON value fills and End closes. The shape of that value follows the call:
 * an object for events and exceptions, a bare number or string for single settings, an array for
 * the dimension lists. IsInitialized is only reported to callers; no method here consults it.
 */
namespace BatRush.Platform.Analytics;

/// <summary>Stand-in for the design-event service: it records every call, started or not, as that service accepts them.</summary>
public sealed class GameAnalyticsRecorder(AnalyticsCallLog i_Log) : IGameAnalyticsSdk
{
    private readonly AnalyticsCallLog m_Log = i_Log;
    private int m_MaxErrorCount;

    public bool IsInitialized { get; private set; }

    public int MaxErrorCount
    {
        get => m_MaxErrorCount;
        set
        {
            // Every assignment is recorded, even one that repeats the current value, so setting
            // this property has a visible effect in the log. Reading it records nothing.
            m_MaxErrorCount = value;
            m_Log.Begin("SetMaxErrorCount", "SetMaxErrorCount").WriteNumberValue(value);
            m_Log.End();
        }
    }

    /// <summary>
    /// The method's own name is passed on, so the three lists stay distinguishable in the log
    /// although they share one writer.
    /// </summary>
    public void ConfigureAvailableCustomDimensions01(IReadOnlyList<string> i_Values) => RecordList(nameof(ConfigureAvailableCustomDimensions01), i_Values);

    public void ConfigureAvailableCustomDimensions02(IReadOnlyList<string> i_Values) => RecordList(nameof(ConfigureAvailableCustomDimensions02), i_Values);

    public void ConfigureAvailableCustomDimensions03(IReadOnlyList<string> i_Values) => RecordList(nameof(ConfigureAvailableCustomDimensions03), i_Values);

    public void Initialize()
    {
        IsInitialized = true;
        var writer = m_Log.Begin(nameof(Initialize), nameof(Initialize));
        writer.WriteStartObject();
        writer.WriteEndObject();
        m_Log.End();
    }

    public void NewDesignEvent(string i_EventName)
    {
        var writer = m_Log.Begin(nameof(NewDesignEvent), i_EventName);
        writer.WriteStartObject();
        writer.WriteEndObject();
        m_Log.End();
    }

    /// <summary>
    /// Both overloads record under the same call name; the value property tells them apart, and a
    /// value of 0 is still written, unlike the empty object of the overload without one.
    /// </summary>
    public void NewDesignEvent(string i_EventName, float i_Value)
    {
        var writer = m_Log.Begin(nameof(NewDesignEvent), i_EventName);
        writer.WriteStartObject();
        writer.WriteNumber("value", i_Value);
        writer.WriteEndObject();
        m_Log.End();
    }

    public void NewProgressionEvent(eProgressionStatus i_Status, string i_Progression01)
    {
        // The service names a progression by its stage and its parts joined by colons.
        var writer = m_Log.Begin(nameof(NewProgressionEvent), i_Status + ":" + i_Progression01);
        // The body repeats the two parts of the joined name, so a reader need not split it, which
        // would be ambiguous if i_Progression01 held a colon itself.
        writer.WriteStartObject();
        writer.WriteString("status", i_Status.ToString());
        writer.WriteString("progression01", i_Progression01);
        writer.WriteEndObject();
        m_Log.End();
    }

    public void SetCustomDimension01(string i_Value)
    {
        m_Log.Begin(nameof(SetCustomDimension01), nameof(SetCustomDimension01)).WriteStringValue(i_Value);
        m_Log.End();
    }

    public void LogException(string i_Message, string i_StackTrace)
    {
        var writer = m_Log.Begin(nameof(LogException), nameof(LogException));
        writer.WriteStartObject();
        writer.WriteString("message", i_Message);
        writer.WriteString("stackTrace", i_StackTrace);
        writer.WriteEndObject();
        m_Log.End();
    }

    /// <summary>
    /// i_Call serves as both call and event name, since a list has no event of its own. Values keep
    /// their order and duplicates, and an empty list gives an empty array.
    /// </summary>
    private void RecordList(string i_Call, IReadOnlyList<string> i_Values)
    {
        var writer = m_Log.Begin(i_Call, i_Call);
        writer.WriteStartArray();
        foreach (string value in i_Values)
        {
            writer.WriteStringValue(value);
        }
        writer.WriteEndArray();
        m_Log.End();
    }
}

namespace OrvaneSDKSlim;

/// <summary>What the dispatcher asks of the design-event service: design and progression events, custom dimensions and error reports.</summary>
public interface IGameAnalyticsSdk
{
    /// <summary>How many error reports the service still accepts in this run.</summary>
    int MaxErrorCount { get; set; }

    void ConfigureAvailableCustomDimensions01(IReadOnlyList<string> i_Values);

    void ConfigureAvailableCustomDimensions02(IReadOnlyList<string> i_Values);

    void ConfigureAvailableCustomDimensions03(IReadOnlyList<string> i_Values);

    void Initialize();

    void NewDesignEvent(string i_EventName);

    void NewDesignEvent(string i_EventName, float i_Value);

    void NewProgressionEvent(eProgressionStatus i_Status, string i_Progression01);

    void SetCustomDimension01(string i_Value);

    /// <summary>An exception-level log entry with its stack trace.</summary>
    void LogException(string i_Message, string i_StackTrace);
}

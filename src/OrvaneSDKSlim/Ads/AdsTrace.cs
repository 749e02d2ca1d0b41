namespace OrvaneSDKSlim;

/// <summary>
/// Writes the "ad" trace lines: every request with its placement and result, and every callback with
/// the request it answers, its name, the placement and what it reports.
/// </summary>
internal static class AdsTrace
{
    public const string k_Kind = "ad";
    public const string k_NoResult = "";

    public static void Call(string i_Call, string i_Placement, string i_Result) => Write(i_Call, null, i_Placement, i_Result);

    public static void Callback(string i_Call, string i_Callback, string i_Placement, string i_Result) =>
        Write(i_Call, i_Callback, i_Placement, i_Result);

    // A request's own line has no callback field.
    private static void Write(string i_Call, string? i_Callback, string i_Placement, string i_Result)
    {
        if (!World.HasCurrent || !World.Current.Trace.IsEnabled)
        {
            return;
        }
        var trace = World.Current.Trace;
        var writer = trace.Begin(k_Kind);
        writer.WriteString("call", i_Call);
        if (i_Callback is not null)
        {
            writer.WriteString("callback", i_Callback);
        }
        writer.WriteString("placement", i_Placement);
        writer.WriteString("result", i_Result);
        trace.End();
    }
}

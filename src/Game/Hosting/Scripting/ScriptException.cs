namespace BatRush.Hosting.Scripting;

/// <summary>A script that cannot be read or run. The message starts with the file and, when one is to blame, the step.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string i_FileName, int i_StepNumber, string i_Reason)
        : base(Describe(i_FileName, i_StepNumber, i_Reason))
    {
        FileName = i_FileName;
        StepNumber = i_StepNumber;
        Reason = i_Reason;
    }

    public ScriptException(string i_FileName, string i_Reason, Exception? i_Inner = null)
        : base(Describe(i_FileName, 0, i_Reason), i_Inner)
    {
        FileName = i_FileName;
        Reason = i_Reason;
    }

    public string FileName { get; }

    /// <summary>The 1-based step at fault; 0 when the file as a whole is.</summary>
    public int StepNumber { get; }

    public string Reason { get; }

    /// <summary>"play.json: step 3: reason", or "play.json: reason" for the whole file.</summary>
    public static string Describe(string i_FileName, int i_StepNumber, string i_Reason) =>
        i_StepNumber > 0 ? $"{i_FileName}: step {i_StepNumber}: {i_Reason}" : $"{i_FileName}: {i_Reason}";
}

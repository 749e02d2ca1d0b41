namespace BatRush.Hosting.Scripting;

/// <summary>A checked script: its steps in order, and the file they came from for messages.</summary>
public sealed class Script
{
    public Script(string i_FileName, IReadOnlyList<ScriptStep> i_Steps)
    {
        if (i_Steps.Count == 0)
        {
            throw new ArgumentException("A script has at least one step.", nameof(i_Steps));
        }
        FileName = i_FileName;
        Steps = i_Steps;
    }

    public string FileName { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }
}

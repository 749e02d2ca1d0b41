namespace BatRush.Hosting.Scripting;

public enum ScriptRunStatus
{
    Running,

    /// <summary>Every step ran.</summary>
    Completed,

    /// <summary>A "quit" step ended the run.</summary>
    Quit,

    /// <summary>A step could not do its work; <see cref="ScriptRunner.FailureMessage"/> says which and why.</summary>
    Failed,
}

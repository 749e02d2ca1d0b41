namespace BatRush.Hosting.Scripting;

/// <summary>What a script step does; the names are the step keys of the script file.</summary>
public enum ScriptStepKind
{
    Wait,
    Frames,
    Until,
    Down,
    Move,
    Up,
    Tap,
    Drag,
    Click,
    Call,
    Autoplay,
    Quit,
}

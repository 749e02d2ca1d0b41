namespace BatRush.Hosting.Scripting;

/// <summary>
/// One checked step of a script. Which properties mean something depends on <see cref="Kind"/>;
/// the factories set exactly those.
/// </summary>
public sealed class ScriptStep
{
    /// <summary>How long an "until" step waits when the script gives no timeout.</summary>
    public const double k_DefaultUntilTimeout = 60.0;

    private ScriptStep(ScriptStepKind i_Kind, int i_Number)
    {
        Kind = i_Kind;
        Number = i_Number;
    }

    public ScriptStepKind Kind { get; }

    /// <summary>Position in the script, from 1, for messages.</summary>
    public int Number { get; }

    /// <summary>Wait: real seconds. Drag: its duration. Until: the timeout.</summary>
    public double Seconds { get; private init; }

    /// <summary>Frames: how many.</summary>
    public long FrameCount { get; private init; }

    /// <summary>Down, move, up, tap: where. Drag: where it starts. Screen pixels, origin top left.</summary>
    public Vector2 Point { get; private init; }

    /// <summary>Drag: where it ends.</summary>
    public Vector2 To { get; private init; }

    /// <summary>Click: the element name of the button.</summary>
    public string ElementName { get; private init; } = "";

    public DeveloperOperation Operation { get; private init; }

    /// <summary>Autoplay: on or off.</summary>
    public bool IsOn { get; private init; }

    /// <summary>Until: the record to wait for.</summary>
    public TraceMatch? Match { get; private init; }

    /// <summary>The step's key in the script file.</summary>
    public string Key => KeyOf(Kind);

    public static string KeyOf(ScriptStepKind i_Kind) => i_Kind switch
    {
        ScriptStepKind.Wait => "wait",
        ScriptStepKind.Frames => "frames",
        ScriptStepKind.Until => "until",
        ScriptStepKind.Down => "down",
        ScriptStepKind.Move => "move",
        ScriptStepKind.Up => "up",
        ScriptStepKind.Tap => "tap",
        ScriptStepKind.Drag => "drag",
        ScriptStepKind.Click => "click",
        ScriptStepKind.Call => "call",
        ScriptStepKind.Autoplay => "autoplay",
        ScriptStepKind.Quit => "quit",
        _ => throw new ArgumentOutOfRangeException(nameof(i_Kind), i_Kind, null),
    };

    public static ScriptStep Wait(int i_Number, double i_Seconds) =>
        new(ScriptStepKind.Wait, i_Number) { Seconds = i_Seconds };

    public static ScriptStep Frames(int i_Number, long i_Count) =>
        new(ScriptStepKind.Frames, i_Number) { FrameCount = i_Count };

    public static ScriptStep Until(int i_Number, TraceMatch i_Match, double i_Timeout = k_DefaultUntilTimeout) =>
        new(ScriptStepKind.Until, i_Number) { Match = i_Match, Seconds = i_Timeout };

    /// <summary>A down, move, up or tap at <paramref name="i_Point"/>.</summary>
    public static ScriptStep Pointer(int i_Number, ScriptStepKind i_Kind, Vector2 i_Point)
    {
        if (i_Kind is not (ScriptStepKind.Down or ScriptStepKind.Move or ScriptStepKind.Up or ScriptStepKind.Tap))
        {
            throw new ArgumentOutOfRangeException(nameof(i_Kind), i_Kind, "Not a pointer step.");
        }
        return new ScriptStep(i_Kind, i_Number) { Point = i_Point };
    }

    public static ScriptStep Drag(int i_Number, Vector2 i_From, Vector2 i_To, double i_Seconds) =>
        new(ScriptStepKind.Drag, i_Number) { Point = i_From, To = i_To, Seconds = i_Seconds };

    public static ScriptStep Click(int i_Number, string i_ElementName) =>
        new(ScriptStepKind.Click, i_Number) { ElementName = i_ElementName };

    public static ScriptStep Call(int i_Number, DeveloperOperation i_Operation) =>
        new(ScriptStepKind.Call, i_Number) { Operation = i_Operation };

    public static ScriptStep Autoplay(int i_Number, bool i_IsOn) =>
        new(ScriptStepKind.Autoplay, i_Number) { IsOn = i_IsOn };

    public static ScriptStep Quit(int i_Number) => new(ScriptStepKind.Quit, i_Number);
}

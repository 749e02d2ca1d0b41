namespace Engine.Scheduling;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct SequenceStep
{
    private SequenceStep(SequenceWait i_Kind, double i_Amount, Func<bool>? i_Condition = null)
    {
        Kind = i_Kind;
        Amount = i_Amount;
        Condition = i_Condition;
    }

    public SequenceWait Kind { get; }
    public double Amount { get; }
    public Func<bool>? Condition { get; }

    public static SequenceStep NextFrame => new(SequenceWait.Frames, 1);

    public static SequenceStep Frames(int i_Count) => new(SequenceWait.Frames, i_Count);

    /// <summary>Waits seconds of game time (slowed by the time scale).</summary>
    public static SequenceStep Seconds(float i_Seconds) => new(SequenceWait.GameSeconds, i_Seconds);

    /// <summary>Waits seconds of real time (untouched by the time scale).</summary>
    public static SequenceStep RealSeconds(float i_Seconds) => new(SequenceWait.RealSeconds, i_Seconds);

    /// <summary>Waits until the condition holds; it is checked once per frame.</summary>
    public static SequenceStep Until(Func<bool> i_Condition) => new(SequenceWait.Until, 0, i_Condition);
}

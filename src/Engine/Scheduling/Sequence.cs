namespace Engine.Scheduling;

/// <summary>A running timed sequence: an iterator of steps advanced once per frame by the scheduler.</summary>
public sealed class Sequence
{
    internal Sequence(Component? i_Owner, IEnumerator<SequenceStep> i_Steps)
    {
        Owner = i_Owner;
        Steps = i_Steps;
    }

    public Component? Owner { get; }

    internal IEnumerator<SequenceStep> Steps { get; }

    internal SequenceStep Waiting { get; set; } = SequenceStep.Frames(0);

    internal double WaitEnd { get; set; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;
}

/*
 * Keeps delayed calls and running sequences for one world and moves both forward on each Update,
 * due calls first. Deadlines are absolute clock values fixed when a wait begins, so nothing is
 * counted down. A new sequence runs to its first wait at once, then sits in m_NewSequences until
 * the next sequence pass merges it, which keeps m_Sequences stable while it is walked. Stopping a
 * sequence only clears its flag; the pass drops it from the list.
 */
namespace Engine.Scheduling;

/// <summary>
/// Scheduled calls by operation name (run after n seconds of game time, cancel by name) and timed
/// sequences that wait game seconds, real seconds, frames or a condition. Both stop with their owner:
/// scheduled calls when it is destroyed, sequences also when it is disabled.
/// </summary>
public sealed class Scheduler
{
    private readonly World m_World;
    private readonly List<ScheduledCall> m_Calls = new();
    private readonly List<Sequence> m_Sequences = new();
    private readonly List<Sequence> m_NewSequences = new();
    /// <summary>
    /// Grows by one per scheduled call; it breaks ties between equal due times and marks where a
    /// pass of RunDueCalls ends.
    /// </summary>
    private long m_NextCallNumber;

    internal Scheduler(World i_World)
    {
        m_World = i_World;
    }

    public int ScheduledCount => m_Calls.Count;

    /// <summary>
    /// Stopped sequences still count until the next pass removes them.
    /// </summary>
    public int SequenceCount => m_Sequences.Count + m_NewSequences.Count;

    public void Schedule(Component? i_Owner, string i_Operation, float i_Seconds, Action i_Action)
    {
        // A negative delay counts as zero. The same name may be scheduled repeatedly, and each
        // entry runs: at game time 10, a delay of 2.5 is due at 12.5.
        m_Calls.Add(new ScheduledCall(i_Owner, i_Operation, m_World.Clock.GameTime + Math.Max(0f, i_Seconds), m_NextCallNumber++, i_Action));
    }

    public void Cancel(Component? i_Owner, string i_Operation)
    {
        // Walking backwards means RemoveAt shifts only entries already checked; every match goes,
        // not just the first.
        for (int i = m_Calls.Count - 1; i >= 0; i--)
        {
            if (m_Calls[i].Owner == i_Owner && m_Calls[i].Operation == i_Operation)
            {
                m_Calls.RemoveAt(i);
            }
        }
    }

    public void CancelAll(Component i_Owner)
    {
        for (int i = m_Calls.Count - 1; i >= 0; i--)
        {
            if (m_Calls[i].Owner == i_Owner)
            {
                m_Calls.RemoveAt(i);
            }
        }
    }

    public bool IsScheduled(Component? i_Owner, string i_Operation)
    {
        foreach (var call in m_Calls)
        {
            if (call.Owner == i_Owner && call.Operation == i_Operation)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Starts a sequence; its first step runs at once, up to its first wait.</summary>
    public Sequence StartSequence(Component? i_Owner, IEnumerator<SequenceStep> i_Steps)
    {
        var sequence = new Sequence(i_Owner, i_Steps);
        if (Advance(sequence))
        {
            m_NewSequences.Add(sequence);
        }
        return sequence;
    }

    /// <summary>
    /// Only flags are changed here, never the lists, so a sequence may call this while RunSequences
    /// is walking them.
    /// </summary>
    public void StopSequences(Component i_Owner)
    {
        foreach (var sequence in m_Sequences)
        {
            if (sequence.Owner == i_Owner)
            {
                sequence.Stop();
            }
        }
        foreach (var sequence in m_NewSequences)
        {
            if (sequence.Owner == i_Owner)
            {
                sequence.Stop();
            }
        }
    }

    internal void Update()
    {
        RunDueCalls();
        RunSequences();
    }

    private void RunDueCalls()
    {
        double now = m_World.Clock.GameTime;
        // Calls scheduled while this pass runs wait for the next frame, so a zero-second reschedule cannot spin.
        long limit = m_NextCallNumber;
        // The list is searched afresh after each call, because an action may schedule or cancel
        // others; one cancelled by an earlier action in this pass does not run.
        while (true)
        {
            int best = -1;
            for (int i = 0; i < m_Calls.Count; i++)
            {
                var call = m_Calls[i];
                if (call.Due > now || call.Number >= limit)
                {
                    continue;
                }
                // Earliest due time first, then scheduling order: number 5 due at 2.0 and numbers
                // 6 and 7 due at 1.5 run as 6, 7, 5.
                if (best < 0 || call.Due < m_Calls[best].Due || (call.Due == m_Calls[best].Due && call.Number < m_Calls[best].Number))
                {
                    best = i;
                }
            }
            if (best < 0)
            {
                return;
            }
            var due = m_Calls[best];
            // Removed before it runs, so the action can schedule its own name again, and an
            // exception does not leave it queued.
            m_Calls.RemoveAt(best);
            // A null owner passes this test, so ownerless calls run; those of a destroyed owner
            // are dropped silently.
            if (due.Owner is not { IsDestroyed: true })
            {
                due.Action();
            }
        }
    }

    private void RunSequences()
    {
        if (m_NewSequences.Count > 0)
        {
            m_Sequences.AddRange(m_NewSequences);
            m_NewSequences.Clear();
        }
        for (int i = 0; i < m_Sequences.Count; i++)
        {
            var sequence = m_Sequences[i];
            if (!sequence.IsRunning || sequence.Owner is { IsDestroyed: true })
            {
                sequence.Stop();
                continue;
            }
            if (IsWaitOver(sequence) && !Advance(sequence))
            {
                sequence.Stop();
            }
        }
        // Removal waits until the walk is over, so the loop's indexes stay valid.
        m_Sequences.RemoveAll(static s => !s.IsRunning);
    }

    private bool IsWaitOver(Sequence i_Sequence)
    {
        var wait = i_Sequence.Waiting;
        switch (wait.Kind)
        {
            case SequenceWait.Frames:
                return m_World.Clock.FrameCount >= i_Sequence.WaitEnd;
            case SequenceWait.GameSeconds:
                // The small slack lets a clock that rounding left just under the deadline count as
                // having reached it.
                return m_World.Clock.GameTime >= i_Sequence.WaitEnd - 1e-9;
            case SequenceWait.RealSeconds:
                return m_World.Clock.RealTime >= i_Sequence.WaitEnd - 1e-9;
            case SequenceWait.Until:
                return wait.Condition?.Invoke() ?? true;
            default:
                return true;
        }
    }

    /// <summary>Runs the sequence up to its next wait; false when it has ended.</summary>
    private bool Advance(Sequence i_Sequence)
    {
        while (true)
        {
            if (!i_Sequence.IsRunning || !i_Sequence.Steps.MoveNext())
            {
                return false;
            }
            var step = i_Sequence.Steps.Current;
            i_Sequence.Waiting = step;
            switch (step.Kind)
            {
                case SequenceWait.Frames:
                    if (step.Amount <= 0)
                    {
                        // Continues the while loop, not the switch: a wait of zero or less moves
                        // straight to the next step in the same frame.
                        continue;
                    }
                    i_Sequence.WaitEnd = m_World.Clock.FrameCount + step.Amount;
                    return true;
                case SequenceWait.GameSeconds:
                    if (step.Amount <= 0)
                    {
                        continue;
                    }
                    // Measured from now, not from the previous deadline: a wait due at 5.0 but
                    // noticed at 5.01 makes a following one-second wait end at 6.01.
                    i_Sequence.WaitEnd = m_World.Clock.GameTime + step.Amount;
                    return true;
                case SequenceWait.RealSeconds:
                    if (step.Amount <= 0)
                    {
                        continue;
                    }
                    i_Sequence.WaitEnd = m_World.Clock.RealTime + step.Amount;
                    return true;
                case SequenceWait.Until:
                    // Tested immediately, so a condition that already holds costs no frame; a
                    // missing one counts as met.
                    if (step.Condition is null || step.Condition())
                    {
                        continue;
                    }
                    return true;
            }
        }
    }

    private readonly record struct ScheduledCall(Component? Owner, string Operation, double Due, long Number, Action Action);
}

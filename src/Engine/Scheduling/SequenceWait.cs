/*
 * Names the clock or condition that a sequence step waits on.
 */
namespace Engine.Scheduling;

public enum SequenceWait
{
    Frames,
    GameSeconds,
    RealSeconds,
    Until,
}

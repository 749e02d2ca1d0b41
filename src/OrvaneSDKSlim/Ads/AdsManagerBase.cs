namespace OrvaneSDKSlim;

/// <summary>
/// The ads manager. The game loop calls its level hooks directly, in a fixed order; what the hooks do
/// (interstitial pacing, counters) arrives with the mediation layer. Until then each hook only records
/// itself in the trace, so the order of the loop can be checked.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.AdsManager)]
public abstract class AdsManagerBase : Singleton<AdsManager>
{
    public virtual void LevelLoaded() => TraceCall(nameof(LevelLoaded));

    public virtual void LevelCompleted() => TraceCall(nameof(LevelCompleted));

    public virtual void LevelFailed() => TraceCall(nameof(LevelFailed));

    /// <summary>A developer shortcut key was pressed.</summary>
    public virtual void ShortcutKeyPressed() => TraceCall(nameof(ShortcutKeyPressed));

    protected void TraceCall(string i_Call)
    {
        if (World.Trace.IsEnabled)
        {
            World.Trace.Begin("ad").WriteString("call", i_Call);
            World.Trace.End();
        }
    }
}

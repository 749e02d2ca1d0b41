namespace OrvaneSDKSlim;

/// <summary>
/// The analytics dispatcher. The game loop calls its level hooks directly; what they send to the
/// analytics services arrives with the analytics layer. Until then each hook only records itself in the trace.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.AnalyticsManager)]
public abstract class AnalyticsManagerBase : Singleton<AnalyticsManager>
{
    public virtual void LevelLoaded() => TraceCall(nameof(LevelLoaded));

    public virtual void LevelStarted() => TraceCall(nameof(LevelStarted));

    public virtual void LevelCompleted() => TraceCall(nameof(LevelCompleted));

    public virtual void LevelFailed() => TraceCall(nameof(LevelFailed));

    public virtual void LevelContinued() => TraceCall(nameof(LevelContinued));

    protected void TraceCall(string i_Name)
    {
        if (World.Trace.IsEnabled)
        {
            var writer = World.Trace.Begin("analytics");
            writer.WriteString("service", "dispatcher");
            writer.WriteString("name", i_Name);
            World.Trace.End();
        }
    }
}

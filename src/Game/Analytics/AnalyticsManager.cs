namespace OrvaneSDKSlim;

[ExecutionOrder(eExecutionOrderBase.AnalyticsManager)]
public class AnalyticsManager : AnalyticsManagerBase
{
}

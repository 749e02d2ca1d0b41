/*
 * Adds only an execution order to the inherited ads behaviour.
 */
namespace OrvaneSDKSlim;

[ExecutionOrder(eExecutionOrderBase.AdsManager)]
public class AdsManager : AdsManagerBase
{
}

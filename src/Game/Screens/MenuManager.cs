namespace OrvaneSDKSlim;

/// <summary>The game's menu manager; it adds nothing to the SDK's.</summary>
[ExecutionOrder(eExecutionOrderBase.MenuManager)]
public class MenuManager : MenuManagerBase
{
}

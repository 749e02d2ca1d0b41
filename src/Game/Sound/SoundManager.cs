using OrvaneSDKSlim.SoundManagerV1;

namespace OrvaneSDKSlim;

/// <summary>The game's sound manager; it adds nothing to the SDK's.</summary>
[ExecutionOrder(eExecutionOrderBase.SoundManager)]
public class SoundManager : SoundManagerBase
{
}

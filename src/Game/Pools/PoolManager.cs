namespace OrvaneSDKSlim;

/// <summary>
/// The game's pools: flying HUD coins and the bat's hit and kill effects. The definitions are added by
/// the parts that own those objects, before the manager first becomes active.
/// </summary>
public class PoolManager : PoolManagerBase
{
}

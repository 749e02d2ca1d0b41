namespace OrvaneSDKSlim;

/// <summary>The game's hub of managers; it adds nothing to the SDK's.</summary>
public class Managers : ManagersBase
{
}

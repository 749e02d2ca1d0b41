namespace OrvaneSDKSlim;

/// <summary>Holds the rate-us popup and its chosen schema; the popup itself arrives with the engagement popups.</summary>
public class InteractionManager : Singleton<InteractionManager>
{
}

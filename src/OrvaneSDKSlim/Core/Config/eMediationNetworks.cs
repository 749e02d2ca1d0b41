namespace OrvaneSDKSlim;

/// <summary>The mediation network chosen for a build. The game reads only the MAX settings and always uses the MAX adapter.</summary>
public enum eMediationNetworks
{
    None = 0,
    ironSource = 1,
    MAX = 2,
    Unsupported = 3,
}

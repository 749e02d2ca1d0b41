namespace OrvaneSDKSlim;

/// <summary>Whether this is a debug build: developer switches and placeholder ads only work in one.</summary>
internal static class BuildFlavour
{
#if DEBUG
    public const bool IsDebug = true;
#else
    public const bool IsDebug = false;
#endif
}

namespace BatRush.Tests.Ads;

/// <summary>A test of placeholder ads, which only a debug build has; a release build skips it.</summary>
public sealed class DebugBuildFactAttribute : FactAttribute
{
    // Read through a field: the build flavour is a constant, and either branch is dead code in one build.
    private static readonly bool s_IsDebugBuild = BuildFlavour.IsDebug;

    public DebugBuildFactAttribute()
    {
        if (!s_IsDebugBuild)
        {
            Skip = "placeholder ads exist only in a debug build";
        }
    }
}

namespace BatRush.Tests.Ads;

/// <summary>A test of what a release build does without placeholder ads; a debug build skips it.</summary>
public sealed class ReleaseBuildFactAttribute : FactAttribute
{
    // Read through a field: the build flavour is a constant, and either branch is dead code in one build.
    private static readonly bool s_IsDebugBuild = BuildFlavour.IsDebug;

    public ReleaseBuildFactAttribute()
    {
        if (s_IsDebugBuild)
        {
            Skip = "checks the release build, where placeholder ads are off";
        }
    }
}

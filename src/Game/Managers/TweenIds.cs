namespace OrvaneSDKSlim;

/// <summary>The game's tween ids, and the list of ids that survive a reset: the SDK's, then the game's.</summary>
public sealed class TweenIds : TweenIdsBase
{
    public const int Example = 1;

    private static readonly int[] s_GameExclusions = [Example];
    private static int[]? s_ExclusionList;

    public static IReadOnlyList<int> ExclusionList => s_ExclusionList ??= [.. SdkExclusionList, .. s_GameExclusions];
}

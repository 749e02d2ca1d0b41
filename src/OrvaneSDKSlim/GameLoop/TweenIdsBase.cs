namespace OrvaneSDKSlim;

/// <summary>Ids that tweens may carry; the ones in the exclusion list survive every game reset.</summary>
public class TweenIdsBase
{
    public const int RateUsRays = -100;
    public const int NoKillOnReset = -90;
    public const int Default = -80;

    private static readonly int[] s_SdkExclusions = [RateUsRays, NoKillOnReset];

    /// <summary>The SDK's ids that a reset must not kill.</summary>
    public static IReadOnlyList<int> SdkExclusionList => s_SdkExclusions;
}

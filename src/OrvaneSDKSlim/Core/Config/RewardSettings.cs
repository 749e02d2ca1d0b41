namespace OrvaneSDKSlim;

/// <summary>Settings of the level-complete reward.</summary>
public class RewardSettings
{
    public bool EnableGetItemNow;
    public float FakePurcentage = 0.1f;

    /// <summary>Not read by this game.</summary>
    public float DisplayContinueDelay = 0.75f;
}

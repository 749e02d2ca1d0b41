namespace OrvaneSDKSlim;

/// <summary>Placement names of the rewarded videos; "None" stands for no placement.</summary>
public static class RewardVideoPlacementIDs
{
    public const string None = "None";
    public const string LevelFailedRevive_ReviveRV = "LevelFailedRevive_ReviveRV";
    public const string LevelCompleted_ClaimRV = "LevelCompleted_ClaimRV";
}

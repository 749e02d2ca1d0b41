namespace OrvaneSDKSlim;

public partial class InterstitialHandler
{
    /// <summary>Which rule a level end is counted by.</summary>
    public enum InterstitialType
    {
        LevelFailed = 0,
        LevelCompleted = 1,
        TimeBased = 2,
    }
}

namespace OrvaneSDKSlim;

/// <summary>How a shop item is unlocked.</summary>
public enum eItemUnlockMethod
{
    /// <summary>Only a random draw gives it.</summary>
    Random = 0,

    /// <summary>A number of rewarded videos.</summary>
    WatchAD = 1,

    /// <summary>A coin price.</summary>
    Money = 2,
}

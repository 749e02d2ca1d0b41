namespace OrvaneSDKSlim;

/// <summary>A rewarded video was dismissed; <paramref name="i_IsRVSuccess"/> tells whether its reward was earned first.</summary>
public delegate void RewardVideoClose(string i_PlacementId, bool i_IsRVSuccess);

namespace OrvaneSDKSlim;

/// <summary>A rewarded video earned its reward.</summary>
public delegate void RewardVideoSuccess(string i_PlacementId);

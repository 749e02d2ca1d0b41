namespace OrvaneSDKSlim;

/// <summary>A rewarded video started playing.</summary>
public delegate void RewardVideoOpen(string i_PlacementId);

namespace OrvaneSDKSlim;

/// <summary>A rewarded video failed to display; no close follows.</summary>
public delegate void RewardVideoFail(string i_PlacementId, IAdNetworkError i_Error);

namespace OrvaneSDKSlim;

/// <summary>An interstitial failed to display.</summary>
public delegate void InterstitialShownFail(string i_PlacementId, IAdNetworkError i_Error);

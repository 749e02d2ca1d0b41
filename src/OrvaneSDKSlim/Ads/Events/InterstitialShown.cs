namespace OrvaneSDKSlim;

/// <summary>An interstitial was displayed.</summary>
public delegate void InterstitialShown(string i_PlacementId);

namespace OrvaneSDKSlim;

/// <summary>An interstitial was dismissed.</summary>
public delegate void InterstitialClose(string i_PlacementId);

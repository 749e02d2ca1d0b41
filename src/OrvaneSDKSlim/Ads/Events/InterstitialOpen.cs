namespace OrvaneSDKSlim;

/// <summary>An interstitial was handed to the screen.</summary>
public delegate void InterstitialOpen(string i_PlacementId);

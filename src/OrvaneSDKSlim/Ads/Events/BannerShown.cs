namespace OrvaneSDKSlim;

/// <summary>The banner was shown.</summary>
public delegate void BannerShown(string i_PlacementId);

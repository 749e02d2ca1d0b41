namespace OrvaneSDKSlim;

/// <summary>The banner was hidden.</summary>
public delegate void BannerHidden(string i_PlacementId);

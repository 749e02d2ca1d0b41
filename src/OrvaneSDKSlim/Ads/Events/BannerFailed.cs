namespace OrvaneSDKSlim;

/// <summary>The banner failed to load.</summary>
public delegate void BannerFailed(string i_PlacementId, IAdNetworkError i_Error);

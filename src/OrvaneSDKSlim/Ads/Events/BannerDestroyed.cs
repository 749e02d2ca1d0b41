namespace OrvaneSDKSlim;

/// <summary>The banner view was destroyed.</summary>
public delegate void BannerDestroyed(string i_PlacementId);

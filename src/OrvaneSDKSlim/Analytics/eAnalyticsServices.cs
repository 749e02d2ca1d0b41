namespace OrvaneSDKSlim;

/// <summary>Which analytics services a build starts and sends its reports to.</summary>
[Flags]
public enum eAnalyticsServices
{
    GoogleAnalytics = 4,
    Firebase = 8,
    GameAnalytics = 16,
    Facebook = 32,
    ALL = 60,
}

namespace OrvaneSDKSlim;

/// <summary>
/// The analytics services a world talks to, plugged in by the host before the scene is built
/// (<c>world.Slot&lt;AnalyticsSdks&gt;()</c>). A service left empty is not attached: calls to it are dropped.
/// </summary>
public sealed class AnalyticsSdks
{
    public IFacebookSdk? Facebook { get; set; }

    public IGameAnalyticsSdk? GameAnalytics { get; set; }

    public IAppsFlyerSdk? AppsFlyer { get; set; }

    public IAppMetricaSdk? AppMetrica { get; set; }
}

namespace BatRush.Platform.Analytics;

/// <summary>
/// The four stand-in analytics services of a world, each recording to the trace and to its own file in
/// the player's data folder. Installed by the host before the scene is built; disposing flushes and
/// closes the files. The files are also flushed whenever the application goes to the background.
/// </summary>
public sealed class AnalyticsRecorders : IDisposable
{
    public const string k_Facebook = "facebook";
    public const string k_GameAnalytics = "gameanalytics";
    public const string k_AppsFlyer = "appsflyer";
    public const string k_AppMetrica = "appmetrica";

    private readonly World m_World;
    private readonly AnalyticsCallLog[] m_Logs;

    private AnalyticsRecorders(World i_World, string? i_Folder)
    {
        m_World = i_World;
        var facebook = new AnalyticsCallLog(i_World, k_Facebook, i_Folder);
        var gameAnalytics = new AnalyticsCallLog(i_World, k_GameAnalytics, i_Folder);
        var appsFlyer = new AnalyticsCallLog(i_World, k_AppsFlyer, i_Folder);
        var appMetrica = new AnalyticsCallLog(i_World, k_AppMetrica, i_Folder);
        m_Logs = [facebook, gameAnalytics, appsFlyer, appMetrica];
        Facebook = new FacebookRecorder(facebook);
        GameAnalytics = new GameAnalyticsRecorder(gameAnalytics);
        AppsFlyer = new AppsFlyerRecorder(appsFlyer);
        AppMetrica = new AppMetricaRecorder(appMetrica);
    }

    public FacebookRecorder Facebook { get; }

    public GameAnalyticsRecorder GameAnalytics { get; }

    public AppsFlyerRecorder AppsFlyer { get; }

    public AppMetricaRecorder AppMetrica { get; }

    /// <summary>Plugs the stand-ins into <paramref name="i_World"/>; with no folder they record to the trace only.</summary>
    public static AnalyticsRecorders Install(World i_World, string? i_Folder)
    {
        var recorders = new AnalyticsRecorders(i_World, i_Folder);
        var sdks = i_World.Slot<AnalyticsSdks>();
        sdks.Facebook = recorders.Facebook;
        sdks.GameAnalytics = recorders.GameAnalytics;
        sdks.AppsFlyer = recorders.AppsFlyer;
        sdks.AppMetrica = recorders.AppMetrica;
        i_World.Slot<ApplicationState>().OnApplicationPause += recorders.OnApplicationPause;
        return recorders;
    }

    public void Flush()
    {
        foreach (var log in m_Logs)
        {
            log.Flush();
        }
    }

    public void Dispose()
    {
        m_World.Slot<ApplicationState>().OnApplicationPause -= OnApplicationPause;
        foreach (var log in m_Logs)
        {
            log.Dispose();
        }
    }

    private void OnApplicationPause(bool i_IsPaused)
    {
        if (i_IsPaused)
        {
            Flush();
        }
    }
}

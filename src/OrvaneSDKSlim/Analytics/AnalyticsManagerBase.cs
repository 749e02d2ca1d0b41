using System.Globalization;
using System.Text;

namespace OrvaneSDKSlim;

/// <summary>
/// The analytics dispatcher: starts the analytics and attribution services and turns the game's reports
/// (level progress, ads, skins, rate-us, launch and pause) into the calls each service expects.
/// </summary>
/// <remarks>
/// Lifecycle: at creation the app-events and design-event services start (and, with the Firebase flag,
/// the launch report is set to wait for that service); at its first frame it listens to the ads' global
/// records, starts attribution (now, or 15 seconds later under the tracking prompt) and, without the
/// Firebase flag, sends the launch report 2 seconds later. The game loop calls the level hooks directly.
/// Everything runs on the main thread; the maps are reused by every report.
/// </remarks>
[ExecutionOrder(eExecutionOrderBase.AnalyticsManager)]
public abstract partial class AnalyticsManagerBase : Singleton<AnalyticsManager>, IAppsFlyerConversionData
{
    public const string k_None = "None";

    /// <summary>The network the attribution service is told of, whichever one served the ad.</summary>
    public const string k_AppsFlyerNetwork = "ironSource";

    private const float k_AppsFlyerDelayWithTrackingPrompt = 15f;
    private const float k_AppLaunchEventDelay = 2f;
    private const int k_MaxReportedErrors = 100;
    private const int k_ErrorAllowancePerException = 5;

    /// <summary>Which services are started and receive <see cref="LogEvent"/>.</summary>
    public eAnalyticsServices AnalyticsServices = eAnalyticsServices.ALL;

    public bool SendGameLaunchEvent = true;

    /// <summary>Also send "app_launch" to the attribution service.</summary>
    public bool SendGameLaunchEventAppsFlyer;

    /// <summary>Also send the ad reports to the attribution service.</summary>
    public bool SendAdsEventsAppsFlyer;

    /// <summary>The stored level numbers count from 0, so reported numbers add one.</summary>
    public bool IsCurrentLevelZeroBased = true;

    protected bool m_IsGameAnalyticsInitialized;
    protected bool m_IsFacebookAnalyticsInitialized;
    protected bool m_IsAppsFlyerInitialized;
    protected bool m_IsFirebaseInitialized;

    protected readonly Dictionary<string, object> m_AnalyticsDictionary = new();
    protected readonly Dictionary<string, string> m_FbPropertyDictionary = new();
    protected readonly Dictionary<string, object> m_AppMetricaParams = new();
    protected readonly Dictionary<string, string> m_AppsFlyerParams = new();
    protected string m_AppMetricaTupleLogs = "";
    protected kv m_DummyKV;

    // Reused by every event: the readable copy of the pairs is built here, and only while the trace listens.
    private readonly StringBuilder m_AppMetricaTupleText = new();

    // The level's label and its boxed number change once a level, not once a report.
    private int m_LabelledLevel = int.MinValue;
    private string m_LevelLabel = "";
    private int m_BoxedLevel = int.MinValue;
    private object m_LevelBox = 0;

    private static AnalyticsSlots Slots => World.Current.Slot<AnalyticsSlots>();

    /// <summary>Raised when the Firebase service is ready; the launch report and the remote fetch wait for it.</summary>
    public static event Action OnFirebaseInitializedEvent
    {
        add => Slots.OnFirebaseInitializedEvent += value;
        remove => Slots.OnFirebaseInitializedEvent = Notification.Remove(Slots.OnFirebaseInitializedEvent, value);
    }

    /// <summary>The reported level: the stored current level, plus one when the stored numbers count from 0.</summary>
    public int CurrentLevel => StorageManager.Instance.CurrentLevel + (IsCurrentLevelZeroBased ? 1 : 0);

    /// <summary>The reported best level, numbered like <see cref="CurrentLevel"/>.</summary>
    public int HighScoreLevel => StorageManager.Instance.HighScoreLevel + (IsCurrentLevelZeroBased ? 1 : 0);

    /// <summary>The reported level with at least two digits, as the level reports carry it: 7 gives "07".</summary>
    protected string LevelLabel
    {
        get
        {
            int level = CurrentLevel;
            if (level != m_LabelledLevel)
            {
                m_LabelledLevel = level;
                m_LevelLabel = level.ToString("00", CultureInfo.InvariantCulture);
            }
            return m_LevelLabel;
        }
    }

    private object BoxedCurrentLevel
    {
        get
        {
            int level = CurrentLevel;
            if (level != m_BoxedLevel)
            {
                m_BoxedLevel = level;
                m_LevelBox = level;
            }
            return m_LevelBox;
        }
    }

    protected AnalyticsSdks Sdks => World.Slot<AnalyticsSdks>();

    // A world without the settings asset (a bare test world) reads the code defaults.
    protected static GameSettings Settings => GameSettings.Instance ?? World.Current.Slot<GameSettings>();

    private bool IsOn(eAnalyticsServices i_Service) => (AnalyticsServices & i_Service) == i_Service;

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        InitAnalyticServices();
    }

    protected override void Start()
    {
        base.Start();
        SubscribeToAdsRecords();
        OnAppLaunch();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Slot<ApplicationState>().OnApplicationPause += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Slot<ApplicationState>().OnApplicationPause -= OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        UnsubscribeFromAdsRecords();
        OnFirebaseInitializedEvent -= logAppLaunchEventDelayed;
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated -= OnFirebaseRemotConfigUpdated;
        base.OnDestroy();
    }

    public virtual void InitAppsFlyer()
    {
        var appsFlyer = Sdks.AppsFlyer;
        if (appsFlyer is null)
        {
            return;
        }
        appsFlyer.SetIsDebug(false);
        appsFlyer.InitSDK(Settings.General.AppsFlyerId, this);
        appsFlyer.StartSDK();
        m_IsAppsFlyerInitialized = true;
    }

    public virtual void InitAnalyticServices()
    {
        var facebook = Sdks.Facebook;
        if (IsOn(eAnalyticsServices.Facebook) && facebook is { IsInitialized: false })
        {
            FacebookInit(OnFacebookAnalyticsInitialized);
        }

        var gameAnalytics = Sdks.GameAnalytics;
        if (IsOn(eAnalyticsServices.GameAnalytics) && !m_IsGameAnalyticsInitialized && gameAnalytics is not null)
        {
            m_IsGameAnalyticsInitialized = true;
            var analytics = Settings.Analytics;
            gameAnalytics.ConfigureAvailableCustomDimensions01(analytics.GameAnalyticsCustomDimensions01);
            gameAnalytics.ConfigureAvailableCustomDimensions02(analytics.GameAnalyticsCustomDimensions02);
            gameAnalytics.ConfigureAvailableCustomDimensions03(analytics.GameAnalyticsCustomDimensions03);
            gameAnalytics.Initialize();
            gameAnalytics.MaxErrorCount = k_MaxReportedErrors;
            OnGameAnalyticsInitialized();
        }

        if (IsOn(eAnalyticsServices.Firebase) && !m_IsFirebaseInitialized)
        {
            OnFirebaseInitializedEvent += logAppLaunchEventDelayed;
            RemoteSettingsManager.OnFirebaseRemotConfigUpdated += OnFirebaseRemotConfigUpdated;
        }
    }

    /// <summary>Starts the app-events service, or only tells it the application is active when it already runs.</summary>
    protected void FacebookInit(Action i_OnInitialized)
    {
        var facebook = Sdks.Facebook;
        if (facebook is null)
        {
            return;
        }
        if (facebook.IsInitialized)
        {
            facebook.ActivateApp();
            return;
        }
        facebook.Init(() =>
        {
            m_IsFacebookAnalyticsInitialized = true;
            facebook.ActivateApp();
            i_OnInitialized();
        });
    }

    /// <summary>The entry for the moment the Firebase service is ready; nothing in this build calls it.</summary>
    public void OnFirebaseInitialized()
    {
        m_IsFirebaseInitialized = true;
        Slots.OnFirebaseInitializedEvent();
    }

    /// <summary>Reports the remote configuration's version to every started service, whatever the fetch's result.</summary>
    public virtual void OnFirebaseRemotConfigUpdated(bool i_IsUpdated)
    {
        string version = RemoteSettingsManager.Instance.FirebaseRemoteConfig.ConfigVersion.Value;
        SetProperty("ConfigVersion", version);
        var gameAnalytics = Sdks.GameAnalytics;
        if (IsOn(eAnalyticsServices.GameAnalytics) && m_IsGameAnalyticsInitialized && gameAnalytics is not null)
        {
            gameAnalytics.SetCustomDimension01("ConfigVersion_" + version);
            gameAnalytics.NewDesignEvent("ConfigVersion_" + version);
        }
        var facebook = Sdks.Facebook;
        if (IsOn(eAnalyticsServices.Facebook) && m_IsFacebookAnalyticsInitialized && facebook is not null)
        {
            m_AnalyticsDictionary.Clear();
            m_AnalyticsDictionary.Add("Version", version);
            facebook.LogAppEvent("ConfigVersion", null, m_AnalyticsDictionary);
        }
    }

    public virtual void OnGameAnalyticsInitialized()
    {
    }

    public virtual void OnFacebookAnalyticsInitialized()
    {
    }

    private void OnAppLaunch()
    {
        if (GameConfig.Instance?.IsIOSATT == true)
        {
            Schedule(nameof(InitAppsFlyer), k_AppsFlyerDelayWithTrackingPrompt, InitAppsFlyer);
        }
        else
        {
            InitAppsFlyer();
        }
        if (!IsOn(eAnalyticsServices.Firebase))
        {
            logAppLaunchEventDelayed();
        }
    }

    private void logAppLaunchEventDelayed() => Schedule(nameof(LogAppLaunchEvent), k_AppLaunchEventDelay, LogAppLaunchEvent);

    // The attribution service's conversion data is not used by this game: it is read and dropped.
    public void onConversionDataSuccess(string i_ConversionData)
    {
    }

    public void onConversionDataFail(string i_Error)
    {
    }

    public void onAppOpenAttribution(string i_AttributionData)
    {
    }

    public void onAppOpenAttributionFailure(string i_Error)
    {
    }

    /// <summary>
    /// One app event (named after the category; its map holds category → action for a "None" label,
    /// action → label otherwise, then each parameter whose key is new) and one design event.
    /// </summary>
    public virtual void LogEvent(string i_EventCategory, string i_EventAction, string i_EventLabel, long i_Value, kv[] i_FirebaseEventTypes)
    {
        var facebook = Sdks.Facebook;
        if (IsOn(eAnalyticsServices.Facebook) && m_IsFacebookAnalyticsInitialized && facebook is not null)
        {
            m_AnalyticsDictionary.Clear();
            if (i_EventLabel == k_None)
            {
                m_AnalyticsDictionary.Add(i_EventCategory, i_EventAction);
            }
            else
            {
                m_AnalyticsDictionary.Add(i_EventAction, i_EventLabel);
            }
            foreach (var parameter in i_FirebaseEventTypes)
            {
                if (m_AnalyticsDictionary.ContainsKey(parameter.key))
                {
                    continue;
                }
                if (parameter.IsString)
                {
                    m_AnalyticsDictionary.Add(parameter.key, parameter.valueString);
                }
                else if (parameter.IsLong)
                {
                    m_AnalyticsDictionary.Add(parameter.key, parameter.valueLong);
                }
                else if (parameter.IsDouble)
                {
                    m_AnalyticsDictionary.Add(parameter.key, parameter.valueDouble);
                }
            }
            facebook.LogAppEvent(i_EventCategory, null, m_AnalyticsDictionary);
        }

        if (IsOn(eAnalyticsServices.GameAnalytics) && m_IsGameAnalyticsInitialized)
        {
            if (i_EventCategory == "LogAppLaunchEvent")
            {
                var storage = StorageManager.Instance;
                LogGameAnalyticsEvent("LogAppLaunchEvent", "GameLaunchCount",
                    storage.GameLaunchCount.ToString(CultureInfo.InvariantCulture), storage.TotalAttempts, i_FirebaseEventTypes);
            }
            else
            {
                LogGameAnalyticsEvent(i_EventCategory, i_EventAction, i_EventLabel, i_Value, i_FirebaseEventTypes);
            }
        }
    }

    /// <summary>One design event named category:action:label (parts that are absent are left out); the parameters are not sent.</summary>
    public virtual void LogGameAnalyticsEvent(string? i_EventCategory, string? i_EventAction, string? i_EventLabel, float i_Value, kv[]? i_Parameters)
    {
        var gameAnalytics = Sdks.GameAnalytics;
        if (!IsOn(eAnalyticsServices.GameAnalytics) || !m_IsGameAnalyticsInitialized || gameAnalytics is null)
        {
            return;
        }
        bool hasAction = !string.IsNullOrEmpty(i_EventAction);
        bool hasLabel = !string.IsNullOrEmpty(i_EventLabel);
        string name;
        if (hasAction && hasLabel)
        {
            name = string.Concat(i_EventCategory, ":", i_EventAction, ":", i_EventLabel);
        }
        else if (hasAction)
        {
            name = string.Concat(i_EventCategory, ":", i_EventAction);
        }
        else
        {
            name = i_EventCategory ?? "";
        }
        gameAnalytics.NewDesignEvent(name, i_Value);
    }

    /// <summary>An exception report to the design-event service, which is allowed five more reports for it.</summary>
    public virtual void LogGAException(string i_FuctionName, string i_ExMessage, string i_StackTrace)
    {
        var gameAnalytics = Sdks.GameAnalytics;
        if (!IsOn(eAnalyticsServices.GameAnalytics) || gameAnalytics is null)
        {
            return;
        }
        gameAnalytics.MaxErrorCount += k_ErrorAllowancePerException;
        gameAnalytics.LogException(i_FuctionName + " Error: " + i_ExMessage, i_StackTrace);
    }

    /// <summary>One parameter-map event, always sent, with "level" → the reported level first.</summary>
    public virtual void LogAppMetricaEvent(string i_EventName, params (string Key, object Value)[]? i_KeyPairs)
    {
        m_AppMetricaTupleLogs = "";
        m_AppMetricaParams.Clear();
        m_AppMetricaParams.Add("level", BoxedCurrentLevel);
        // Nothing but a person reading the trace looks at the readable copy, so without the trace it stays empty.
        var text = World.Trace.IsEnabled ? m_AppMetricaTupleText.Clear() : null;
        if (i_KeyPairs is not null)
        {
            foreach (var (key, value) in i_KeyPairs)
            {
                // "level" is always first and keys are unique; a caller that repeats one loses that pair.
                if (!m_AppMetricaParams.TryAdd(key, value))
                {
                    World.Log.Write(Name, " : " + nameof(LogAppMetricaEvent), "() repeated parameter " + key + " in " + i_EventName);
                    continue;
                }
                text?.Append(CultureInfo.InvariantCulture, $" ({key}: {value}) ");
            }
        }
        if (text is { Length: > 0 })
        {
            m_AppMetricaTupleLogs = text.ToString();
        }
        var appMetrica = Sdks.AppMetrica;
        if (appMetrica is null)
        {
            return;
        }
        appMetrica.ReportEvent(i_EventName, m_AppMetricaParams);
        appMetrica.SendEventsBuffer();
    }

    /// <summary>One attribution in-app event; dropped until the attribution service has started.</summary>
    public virtual void LogAppsFlyerEvent(string i_EventName, IReadOnlyDictionary<string, string> i_EventValue)
    {
        if (!m_IsAppsFlyerInitialized)
        {
            return;
        }
        Sdks.AppsFlyer?.SendEvent(i_EventName, i_EventValue);
    }

    /// <summary>One user property of the app-events service, sent at most once per key in a run.</summary>
    public void SetProperty(string i_Key, string i_Value)
    {
        var facebook = Sdks.Facebook;
        if (!IsOn(eAnalyticsServices.Facebook) || !m_IsFacebookAnalyticsInitialized || facebook is null)
        {
            return;
        }
        if (!m_FbPropertyDictionary.TryAdd(i_Key, i_Value))
        {
            return;
        }
        facebook.UpdateUserProperties(m_FbPropertyDictionary);
    }

    /// <summary>Not used by this game.</summary>
    public void LogLevelProgress(kv[] i_Parameters) => LogEvent("LogLevelProgress", "LevelId", LevelLabel, 0, i_Parameters);

    /// <summary>Not used by this game.</summary>
    public void LogOpenFromNotification(string i_Name) => LogEvent("LogOpenFromNotification", i_Name, k_None, 0, []);

    public void LogScreen(string i_ScreenName)
    {
    }

    public void LogEventCritical(string i_EventName)
    {
    }

    /// <summary>The build's app-events ids: none gives "", one gives that id, more give the first two joined by a space.</summary>
    public string GetFacebookAppIds()
    {
        var ids = Settings.Facebook.AppIds;
        return ids.Count switch
        {
            0 => "",
            1 => ids[0],
            _ => ids[0] + " " + ids[1],
        };
    }

    protected virtual void OnApplicationPause(bool i_IsPaused)
    {
        LogEvent("OnApplicationPause", i_IsPaused ? "True" : "False", k_None, 0, []);
        var facebook = Sdks.Facebook;
        if (!i_IsPaused && facebook is { IsInitialized: true })
        {
            facebook.ActivateApp();
        }
    }

    protected kv kv(string i_Key, string i_Value)
    {
        m_DummyKV.key = i_Key;
        m_DummyKV.SetValueString(i_Value);
        return m_DummyKV;
    }

    protected kv kv(string i_Key, int i_Value)
    {
        m_DummyKV.key = i_Key;
        m_DummyKV.SetValueLong(i_Value);
        return m_DummyKV;
    }

    protected kv kv(string i_Key, float i_Value)
    {
        m_DummyKV.key = i_Key;
        m_DummyKV.SetValueDouble(i_Value);
        return m_DummyKV;
    }

    protected kv kv(string i_Key, bool i_Value) => kv(i_Key, i_Value ? "True" : "False");
}

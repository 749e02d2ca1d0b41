/*
 * Turns moments of the game loop into analytics reports. LogEvent sends each report on as an app
 * event and a design event, and a level's start or end also goes out as a progression event and a
 * parameter-map event. The level hooks trace themselves first and then read the stored progress,
 * so storage must already hold the values to report when a hook is called. Loading or completing a
 * level also offers the rate-us popup.
 */
using System.Globalization;

namespace OrvaneSDKSlim;

/// <summary>The level hooks of the game loop, the launch report and the rate-us answers.</summary>
public abstract partial class AnalyticsManagerBase
{
    // The level reports' fixed parameters, made once: a level's start and end allocate no parameter arrays.
    private static readonly (string Key, object Value)[] s_WinResult = [("result", "win")];
    private static readonly (string Key, object Value)[] s_LoseResult = [("result", "lose")];
    /// <summary>
    /// Its length must match the slots LevelParameters fills: a sixth write would throw, and a slot
    /// left unfilled would have a null key, which LogEvent's duplicate check cannot look up.
    /// </summary>
    private readonly kv[] m_LevelParameters = new kv[5];

    public virtual void LogAppLaunchEvent()
    {
        if (!SendGameLaunchEvent)
        {
            return;
        }
        var storage = StorageManager.Instance;
        string fbIds = GetFacebookAppIds();
        var ids = Settings.Facebook.AppIds;
        string details = string.Format(
            CultureInfo.InvariantCulture,
            "GameLaunch: {0} HighScoreLevel: {1} TotalAttempts: {2} TotalVideosWatched: {3} FbIds: {4} {5} Name: {6} Config: {7}",
            storage.GameLaunchCount,
            HighScoreLevel,
            storage.TotalAttempts,
            storage.TotalVideosWatched,
            ids.Count > 0 ? ids[0] : "",
            ids.Count > 1 ? ids[1] : "",
            Settings.General.ProductName,
            RemoteSettingsManager.Instance.FirebaseRemoteConfig.ConfigVersion.Value);
        // The "None" label makes the app event map "LogAppLaunchEvent" to the details text.
        // LogEvent treats this category specially for the design event: a launch count of 3 gives
        // "LogAppLaunchEvent:GameLaunchCount:3" with the total attempts as its value.
        LogEvent("LogAppLaunchEvent", details, k_None, 0,
        [
            kv("GameLaunchCount", storage.GameLaunchCount),
            kv("HighScoreLevel", storage.HighScoreLevel),
            kv("TotalAttempts", storage.TotalAttempts),
            kv("TotalVideosWatched", storage.TotalVideosWatched),
            kv("FacebookAppIds", fbIds),
        ]);
        if (SendGameLaunchEventAppsFlyer)
        {
            // The map outlives the report, and Add throws on a key that is still there from an
            // earlier launch report.
            m_AppsFlyerParams.Clear();
            m_AppsFlyerParams.Add("GameLaunchCount", storage.GameLaunchCount.ToString(CultureInfo.InvariantCulture));
            LogAppsFlyerEvent("app_launch", m_AppsFlyerParams);
        }
    }

    /// <summary>Asks the rate-us popup to offer itself for this level at load time; nothing is reported.</summary>
    public virtual void LevelLoaded()
    {
        TraceHook(nameof(LevelLoaded));
        TryShowRateUs(ePopupMode.LevelLoad);
    }

    public virtual void LevelStarted()
    {
        TraceHook(nameof(LevelStarted));
        string label = LevelLabel;
        // With zero-based numbers, stored level 6 has the label "07": the app event maps "LevelId"
        // to "07" and the design event is named "LevelStarted:LevelId:07".
        LogEvent("LevelStarted", "LevelId", label, 0, LevelParameters());
        Sdks.GameAnalytics?.NewProgressionEvent(eProgressionStatus.Start, label);
        LogAppMetricaEvent("level_start");
    }

    public virtual void LevelCompleted()
    {
        TraceHook(nameof(LevelCompleted));
        string label = LevelLabel;
        LogEvent("LevelCompleted", "LevelId", label, 0, LevelParameters());
        Sdks.GameAnalytics?.NewProgressionEvent(eProgressionStatus.Complete, label);
        // Win and loss share this event name; only the "result" pair tells them apart.
        LogAppMetricaEvent("level_finish", s_WinResult);
        TryShowRateUs(ePopupMode.LevelComplete);
    }

    /// <summary>A level lost for good (the failure without continue).</summary>
    public virtual void LevelFailed()
    {
        TraceHook(nameof(LevelFailed));
        var storage = StorageManager.Instance;
        string label = LevelLabel;
        // Seven parameters do not fit the shared five-slot buffer, so this report builds its own
        // array.
        LogEvent("LevelFailed", "LevelId", label, 0,
        [
            kv("CurrentScore", storage.CurrentScore),
            kv("HighScore", storage.HighScore),
            kv("CurrentLevel", CurrentLevel),
            kv("HighScoreLevel", HighScoreLevel),
            kv("GameOverSessionAttempts", storage.GameOverSessionAttempts),
            kv("TotalAttempts", storage.TotalAttempts),
            kv("CurrentLevelAttempts", storage.CurrentLevelAttempts),
        ]);
        Sdks.GameAnalytics?.NewProgressionEvent(eProgressionStatus.Fail, label);
        LogAppMetricaEvent("level_finish", s_LoseResult);
    }

    public virtual void LevelContinued()
    {
        TraceHook(nameof(LevelContinued));
        var storage = StorageManager.Instance;
        // A continue does not end the level, so it sends no progression event and no
        // "level_finish".
        LogEvent("LevelContinued", "LevelId", LevelLabel, 0,
        [
            kv("CurrentScore", storage.CurrentScore),
            kv("HighScore", storage.HighScore),
            kv("CurrentLevel", CurrentLevel),
            kv("HighScoreLevel", HighScoreLevel),
            kv("MaxContinueAmount", RemoteSettingsManager.Instance.FirebaseRemoteConfig.MaxContinueAmount.Value),
            kv("CurrContinueAmount", GameManager.Instance.CurrContinueAmount),
        ]);
    }

    /// <summary>The player answered the rate-us popup with yes and this many stars.</summary>
    public virtual void LogRateUsEvent(string i_RateUsResult, int i_NumberOfStars)
    {
        LogEvent("RateUs", i_RateUsResult, k_None, 0, []);
        // The star count goes only here, as a number; the overload for "No" and "Later" puts the
        // answer's text under the same key.
        LogAppMetricaEvent("rate_us", ("rate_result", i_NumberOfStars));
    }

    /// <summary>The player answered the rate-us popup with "No" or "Later".</summary>
    public virtual void LogRateUsEvent(string i_RateUsResult)
    {
        LogEvent("RateUs", i_RateUsResult, k_None, 0, []);
        LogAppMetricaEvent("rate_us", ("rate_result", i_RateUsResult));
    }

    /// <summary>The store page of <paramref name="i_StoreId"/> was opened.</summary>
    public virtual void LogOpenUrlEvent(string i_StoreId)
    {
        // "None" is not an empty label, so it stays in the design event's name: "OpenStoreURL:",
        // the store id, then ":None".
        LogEvent("OpenStoreURL", i_StoreId, k_None, 0, []);
    }

    /// <summary>Filled anew for each report; the reports read it before they return.</summary>
    private kv[] LevelParameters()
    {
        var storage = StorageManager.Instance;
        var parameters = m_LevelParameters;
        // Each kv call refills one shared struct and returns a copy, so earlier slots keep their
        // values.
        parameters[0] = kv("CurrentScore", storage.CurrentScore);
        parameters[1] = kv("HighScore", storage.HighScore);
        parameters[2] = kv("CurrentLevel", CurrentLevel);
        parameters[3] = kv("HighScoreLevel", HighScoreLevel);
        parameters[4] = kv("CurrentLevelAttempts", storage.CurrentLevelAttempts);
        return parameters;
    }

    private void TryShowRateUs(ePopupMode i_Mode)
    {
        var popup = InteractionManager.Instance.RateUsPopUp;
        // The popup is given the reported level number, not the stored one; without a popup
        // nothing happens.
        popup?.TryShowRateUsOnSpecificLevel(CurrentLevel, i_Mode);
    }

    // The trace shows when the game loop told the dispatcher, apart from what reached the services.
    private void TraceHook(string i_Hook)
    {
        if (!World.Trace.IsEnabled)
        {
            return;
        }
        // Begin must be matched by the End below, so the early return stays above it.
        var writer = World.Trace.Begin("analytics");
        writer.WriteString("service", "dispatcher");
        writer.WriteString("name", i_Hook);
        writer.WriteStartObject("params");
        writer.WriteEndObject();
        World.Trace.End();
    }
}

/*
 * Turns what happens to banners, interstitials and rewarded videos into analytics reports.
 * SubscribeToAdsRecords hooks six handlers to the ads manager's global records, and from then on
 * each raise ends in one handler, which receives the placement and, for a failure, the error. A
 * handler first sends the general ad_show event, then whatever the other services get for that
 * kind of ad. Attribution reports go out only while SendAdsEventsAppsFlyer is on, and they share
 * one parameter collection that SendAppsFlyerAdEvent refills for each event.
 */
using System.Globalization;

namespace OrvaneSDKSlim;

/// <summary>The ads manager's global records turned into each service's ad reports.</summary>
public abstract partial class AnalyticsManagerBase
{
    public virtual void LogBannerShownSuccess(string i_Placement)
    {
        LogEvent("ad_show", "banner", "true", 0, [kv("Type", "banner"), kv("Placement", i_Placement), kv("Success", "true")]);
        if (SendAdsEventsAppsFlyer)
        {
            // A success makes two attribution events: one named for the kind of ad, with only
            // Network and Placement, and the common ad_show, which adds Type and Success.
            SendAppsFlyerAdEvent("ad_banner", null, i_Placement, null, null);
            SendAppsFlyerAdEvent("ad_show", "banner", i_Placement, "true", null);
        }
    }

    /// <summary>
    /// Needs a non-null error: its code and description are read while the first event's values are
    /// built, before anything is sent.
    /// </summary>
    public virtual void LogBannerShownFailed(string i_Placement, IAdNetworkError i_Error)
    {
        LogEvent("ad_show", "banner", "false", 0,
        [
            kv("Type", "banner"), kv("Placement", i_Placement), kv("Success", "false"),
            kv("ErrCode", i_Error.getErrorCode()), kv("ErrDesc", i_Error.getDescription()),
        ]);
        if (SendAdsEventsAppsFlyer)
        {
            SendAppsFlyerAdEvent("ad_show", "banner", i_Placement, "false", i_Error);
        }
    }

    public virtual void LogInterstitialShownSuccess(string i_Placement)
    {
        LogEvent("ad_show", "interstitial", "true", 0, [kv("Type", "interstitial"), kv("Placement", i_Placement), kv("Success", "true")]);
        // The placement becomes the last part of the colon-separated event id, so "None" gives
        // "ad_show:interstitial:None". Without the GameAnalytics SDK this step is skipped and the
        // rest still run.
        Sdks.GameAnalytics?.NewDesignEvent("ad_show:interstitial:" + i_Placement);
        LogAppMetricaEvent("video_ads_watch", ("ad_type", "interstitial"), ("placement", i_Placement), ("result", "watched"));
        if (SendAdsEventsAppsFlyer)
        {
            // The event name is spelled so in every build's reports.
            SendAppsFlyerAdEvent("ad_intersititial", null, i_Placement, null, null);
            // The null type leaves the Type key out of an interstitial's ad_show, on success and
            // on failure alike.
            SendAppsFlyerAdEvent("ad_show", null, i_Placement, "true", null);
        }
    }

    /// <summary>The error reaches only the attribution service; the app and design events carry no error code.</summary>
    public virtual void LogInterstitialShownFailed(string i_Placement, IAdNetworkError i_Error)
    {
        LogEvent("ad_show", "interstitial", "false", 0, [kv("Type", "interstitial"), kv("Placement", i_Placement), kv("Success", "false")]);
        LogAppMetricaEvent("video_ads_watch", ("ad_type", "interstitial"), ("placement", i_Placement), ("result", "failed"));
        if (SendAdsEventsAppsFlyer)
        {
            SendAppsFlyerAdEvent("ad_show", null, i_Placement, "false", i_Error);
        }
    }

    /// <summary>A rewarded video granted its reward; one closed before the reward reports nothing.</summary>
    public virtual void LogRewardVideoShownSuccess(string i_Placement)
    {
        // The spellings are part of the reported data: here "rewardVideo", "reward" and "True",
        // but "true" for attribution and "rewarded" for AppMetrica. Changing one would split the
        // figures from those already collected.
        LogEvent("ad_show", "rewardVideo", "True", 0, [kv("Type", "reward"), kv("Placement", i_Placement), kv("Success", "True")]);
        Sdks.GameAnalytics?.NewDesignEvent("ad_show:rewardVideo:" + i_Placement);
        LogAppMetricaEvent("video_ads_watch", ("ad_type", "rewarded"), ("placement", i_Placement), ("result", "watched"));
        if (SendAdsEventsAppsFlyer)
        {
            SendAppsFlyerAdEvent("ad_reward", null, i_Placement, null, null);
            SendAppsFlyerAdEvent("ad_show", "reward", i_Placement, "true", null);
        }
    }

    public virtual void LogRewardVideoShownFailed(string i_Placement, IAdNetworkError i_Error)
    {
        LogEvent("ad_show", "rewardVideo", "False", 0,
        [
            kv("Type", "reward"), kv("Placement", i_Placement), kv("Success", "False"),
            kv("ErrCode", i_Error.getErrorCode()), kv("ErrDesc", i_Error.getDescription()),
        ]);
        LogAppMetricaEvent("video_ads_watch", ("ad_type", "rewarded"), ("placement", i_Placement), ("result", "failed"));
        if (SendAdsEventsAppsFlyer)
        {
            SendAppsFlyerAdEvent("ad_show", "reward", i_Placement, "false", i_Error);
        }
    }

    /// <summary>
    /// Call once per matching unsubscribe, since a second call would report every ad twice. The
    /// handlers are virtual, so a subclass's override is what gets attached.
    /// </summary>
    private void SubscribeToAdsRecords()
    {
        AdsManagerBase.BannerEventsGlobal.ShownEvent += LogBannerShownSuccess;
        AdsManagerBase.BannerEventsGlobal.FailedEvent += LogBannerShownFailed;
        AdsManagerBase.InterstitialEventsGlobal.ShownEvent += LogInterstitialShownSuccess;
        AdsManagerBase.InterstitialEventsGlobal.ShownFailEvent += LogInterstitialShownFailed;
        AdsManagerBase.RewardVideoEventsGlobal.SuccessEvent += LogRewardVideoShownSuccess;
        AdsManagerBase.RewardVideoEventsGlobal.FailEvent += LogRewardVideoShownFailed;
    }

    /// <summary>
    /// Must mirror the subscriptions line for line; a handler left attached would go on reporting
    /// and keep this object referenced by the global records.
    /// </summary>
    private void UnsubscribeFromAdsRecords()
    {
        AdsManagerBase.BannerEventsGlobal.ShownEvent -= LogBannerShownSuccess;
        AdsManagerBase.BannerEventsGlobal.FailedEvent -= LogBannerShownFailed;
        AdsManagerBase.InterstitialEventsGlobal.ShownEvent -= LogInterstitialShownSuccess;
        AdsManagerBase.InterstitialEventsGlobal.ShownFailEvent -= LogInterstitialShownFailed;
        AdsManagerBase.RewardVideoEventsGlobal.SuccessEvent -= LogRewardVideoShownSuccess;
        AdsManagerBase.RewardVideoEventsGlobal.FailEvent -= LogRewardVideoShownFailed;
    }

    // The attribution service hears of every ad as "ironSource", whichever network served it.
    private void SendAppsFlyerAdEvent(string i_EventName, string? i_Type, string i_Placement, string? i_Success, IAdNetworkError? i_Error)
    {
        // Cleared first because the collection is reused: otherwise an ErrCode from a failed ad
        // would still be there for the next success. The contents hold only until the next call.
        m_AppsFlyerParams.Clear();
        m_AppsFlyerParams.Add("Network", k_AppsFlyerNetwork);
        if (i_Type is not null)
        {
            m_AppsFlyerParams.Add("Type", i_Type);
        }
        m_AppsFlyerParams.Add("Placement", i_Placement);
        if (i_Success is not null)
        {
            m_AppsFlyerParams.Add("Success", i_Success);
        }
        if (i_Error is not null)
        {
            // Invariant culture keeps the code's text the same whatever the device's language,
            // such as the sign of a negative code.
            m_AppsFlyerParams.Add("ErrCode", i_Error.getErrorCode().ToString(CultureInfo.InvariantCulture));
            m_AppsFlyerParams.Add("ErrDesc", i_Error.getDescription());
        }
        LogAppsFlyerEvent(i_EventName, m_AppsFlyerParams);
    }
}

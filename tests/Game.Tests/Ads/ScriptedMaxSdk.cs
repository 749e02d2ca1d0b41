/*
 * Fakes a mediation SDK that tests drive from both sides. Command methods such as LoadInterstitial
 * and ShowBanner only append a line to Calls through Record, while notifications fire only when a
 * test calls one of the Raise methods. Nothing connects the two, so showing an ad doesn't raise a
 * displayed or hidden event; the test raises those itself in the order it wants to examine.
 * Readiness queries answer from two settable flags and leave no record.
 */
using Engine.Presentation;

namespace BatRush.Tests.Ads;

/// <summary>
/// A mediation SDK whose notifications the test raises itself, from whatever thread it likes, and whose
/// calls it reads back. Ready ad units are the ones the test marks.
/// </summary>
internal sealed class ScriptedMaxSdk : IMaxSdk
{
    /// <summary>
    /// Record and Count both take this lock, so commands may arrive on one thread while a test
    /// counts on another. Reading Calls directly bypasses it and needs the recording threads to
    /// have finished.
    /// </summary>
    private readonly Lock m_Lock = new();

    public event Action<eConsentDialogState>? OnSdkInitializedEvent;
    public event Action<string>? OnInterstitialLoadedEvent;
    /// <summary>
    /// Empty accessors satisfy the interface but drop the handler, so an event written this way
    /// can't be raised. A test that needs one must make it field-like and give it a Raise method.
    /// </summary>
    public event Action<string, int>? OnInterstitialLoadFailedEvent { add { } remove { } }
    public event Action<string, int>? OnInterstitialAdFailedToDisplayEvent;
    public event Action<string>? OnInterstitialDisplayedEvent;
    public event Action<string>? OnInterstitialHiddenEvent;
    public event Action<string>? OnRewardedAdLoadedEvent { add { } remove { } }
    public event Action<string, int>? OnRewardedAdLoadFailedEvent { add { } remove { } }
    public event Action<string, int>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string>? OnRewardedAdDisplayedEvent;
    public event Action<string>? OnRewardedAdClickedEvent { add { } remove { } }
    public event Action<string>? OnRewardedAdHiddenEvent;
    public event Action<string>? OnRewardedAdReceivedRewardEvent;
    public event Action<string, int>? OnBannerAdLoadFailedEvent;

    /// <summary>
    /// One flag answers for every interstitial unit, because IsInterstitialReady ignores the id it
    /// is given. It starts true, so a test about missing ads has to clear it first.
    /// </summary>
    public bool IsInterstitialLoaded { get; set; } = true;

    public bool IsRewardedLoaded { get; set; } = true;

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Matches by ordinal prefix, so the length of the prefix sets how narrow the count is:
    /// "LoadInterstitial" counts loads of all units, "LoadInterstitial(unit-1)" only those of that
    /// unit.
    /// </summary>
    public int Count(string i_Prefix)
    {
        lock (m_Lock)
        {
            return Calls.Count(i_Call => i_Call.StartsWith(i_Prefix, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Handlers run synchronously on the thread that calls this, which is how a test chooses the
    /// notification thread. With no subscriber the call does nothing.
    /// </summary>
    public void RaiseInitialized(eConsentDialogState i_State) => OnSdkInitializedEvent?.Invoke(i_State);

    public void RaiseInterstitialLoaded(string i_AdUnitId) => OnInterstitialLoadedEvent?.Invoke(i_AdUnitId);

    public void RaiseInterstitialDisplayed(string i_AdUnitId) => OnInterstitialDisplayedEvent?.Invoke(i_AdUnitId);

    public void RaiseInterstitialHidden(string i_AdUnitId) => OnInterstitialHiddenEvent?.Invoke(i_AdUnitId);

    public void RaiseInterstitialFailedToDisplay(string i_AdUnitId, int i_Code) => OnInterstitialAdFailedToDisplayEvent?.Invoke(i_AdUnitId, i_Code);

    public void RaiseRewardedDisplayed(string i_AdUnitId) => OnRewardedAdDisplayedEvent?.Invoke(i_AdUnitId);

    public void RaiseRewardedHidden(string i_AdUnitId) => OnRewardedAdHiddenEvent?.Invoke(i_AdUnitId);

    public void RaiseRewardReceived(string i_AdUnitId) => OnRewardedAdReceivedRewardEvent?.Invoke(i_AdUnitId);

    public void RaiseRewardedFailedToDisplay(string i_AdUnitId, int i_Code) => OnRewardedAdFailedToDisplayEvent?.Invoke(i_AdUnitId, i_Code);

    public void RaiseBannerLoadFailed(string i_AdUnitId, int i_Code) => OnBannerAdLoadFailedEvent?.Invoke(i_AdUnitId, i_Code);

    public void SetSdkKey(string i_SdkKey) => Record($"SetSdkKey({i_SdkKey})");

    public void InitializeSdk() => Record(nameof(InitializeSdk));

    /// <summary>
    /// A bool formats as "True" or "False", so the recorded text is "SetHasUserConsent(True)" with
    /// a capital letter.
    /// </summary>
    public void SetHasUserConsent(bool i_HasUserConsent) => Record($"SetHasUserConsent({i_HasUserConsent})");

    public void ShowMediationDebugger() => Record(nameof(ShowMediationDebugger));

    public void LoadInterstitial(string i_AdUnitId) => Record($"LoadInterstitial({i_AdUnitId})");

    public bool IsInterstitialReady(string i_AdUnitId) => IsInterstitialLoaded;

    public void ShowInterstitial(string i_AdUnitId, string i_Placement) => Record($"ShowInterstitial({i_AdUnitId}, {i_Placement})");

    public void LoadRewardedAd(string i_AdUnitId) => Record($"LoadRewardedAd({i_AdUnitId})");

    public bool IsRewardedAdReady(string i_AdUnitId) => IsRewardedLoaded;

    public void ShowRewardedAd(string i_AdUnitId, string i_Placement) => Record($"ShowRewardedAd({i_AdUnitId}, {i_Placement})");

    public void CreateBanner(string i_AdUnitId) => Record($"CreateBanner({i_AdUnitId})");

    /// <summary>
    /// The colour is left out of the record, so only the ad unit can be checked.
    /// </summary>
    public void SetBannerBackgroundColor(string i_AdUnitId, Color i_Color) => Record($"SetBannerBackgroundColor({i_AdUnitId})");

    public void SetBannerPlacement(string i_AdUnitId, string i_Placement) => Record($"SetBannerPlacement({i_AdUnitId}, {i_Placement})");

    public void ShowBanner(string i_AdUnitId) => Record($"ShowBanner({i_AdUnitId})");

    public void HideBanner(string i_AdUnitId) => Record($"HideBanner({i_AdUnitId})");

    public void DestroyBanner(string i_AdUnitId) => Record($"DestroyBanner({i_AdUnitId})");

    private void Record(string i_Call)
    {
        lock (m_Lock)
        {
            Calls.Add(i_Call);
        }
    }
}

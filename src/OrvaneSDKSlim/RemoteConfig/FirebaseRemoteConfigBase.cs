using System.Globalization;
using System.Text;

namespace OrvaneSDKSlim;

/// <summary>
/// The remotely configurable switches and numbers, with their keys and defaults. Each value lives in the
/// player's store under its own key and is read from there at every use.
/// </summary>
/// <remarks>
/// The remote settings manager calls <see cref="Startup"/> when it is created: the defaults map is filled,
/// the flush rule may wipe values an older build stored, and the summary goes to the log. Values change
/// later only through <see cref="Fetch"/>, when a service is attached.
/// </remarks>
public class FirebaseRemoteConfigBase
{
    /// <summary>Stored key of the build's remote-value generation.</summary>
    public const string k_FlushDeviceConfigKey = "FlushDeviceConfig";

    /// <summary>What the stored marker reads as before any build wrote it.</summary>
    public const string k_NoFlushMarker = "-1";

    public int FetchTimeSpanHours = 6;

    /// <summary>A new build ships a different text here to drop every remote value older builds stored.</summary>
    public string FlushDeviceConfig = "1";

    public FirebaseStringValue ConfigVersion = new("ConfigVersion", "0.1");
    public FirebaseIntValue MaxContinueAmount = new("MaxContinueAmount", 1);
    public FirebaseStringValue ABTestVersion = new("ABTestVersion", "");
    public FirebaseBoolValue IsAdsEnabled = new("IsAdsEnabled", true);
    public FirebaseBoolValue IsBannerEnabled = new("IsBannerEnabled", false);
    public FirebaseBoolValue IsInterstitialEnabled = new("IsInterstitialEnabled", false);
    public FirebaseBoolValue InterstitalSessionStartEnabled = new("InterstitalSessionStartEnabled", false);
    public FirebaseIntValue InterstitialLevelCompleteCounter = new("InterstitialLevelCompleteCounter", 0);
    public FirebaseIntValue InterstitialLevelFailedCounter = new("InterstitialLevelFailedCounter", 0);
    public FirebaseIntValue InterstitialMinLevel = new("InterstitialMinLevel", 0);
    public FirebaseBoolValue IsRewardVideosEnabled = new("IsRewardVideosEnabled", true);
    public FirebaseIntValue RewardVideoCoolDown = new("RewardVideoCoolDown", 0);
    public FirebaseIntValue InterstitialCoolDown = new("InterstitialCoolDown", 0);
    public FirebaseBoolValue IsTestSuiteEnabled = new("IsTestSuiteEnabled", false);
    public FirebaseBoolValue IsRateUsEnabled = new("IsRateUsEnabled", true);

    /// <summary>Every key with the value the device used when the map was last filled, in the fixed order of the values.</summary>
    public readonly OrderedDictionary<string, object> ConfigDefaults = new(StringComparer.Ordinal);

    /// <summary>The remote configuration service; none in a plain build, so values come from the store and the defaults.</summary>
    public IRemoteConfigService? Service;

    /// <summary>Time-based pacing: a cooldown after either kind of ad is set.</summary>
    public bool IsInterstitialTimeBased => RewardVideoCoolDown.Value > 0 || InterstitialCoolDown.Value > 0;

    public bool IsInterstitialOrRewardVideoDisabled => RewardVideoCoolDown.Value <= 0 || InterstitialCoolDown.Value <= 0;

    /// <summary>The fifteen values in their fixed order.</summary>
    public IFirebaseValue[] AllValues() =>
    [
        ConfigVersion, MaxContinueAmount, ABTestVersion, IsAdsEnabled, IsBannerEnabled, IsInterstitialEnabled,
        InterstitalSessionStartEnabled, InterstitialLevelCompleteCounter, InterstitialLevelFailedCounter,
        InterstitialMinLevel, IsRewardVideosEnabled, RewardVideoCoolDown, InterstitialCoolDown, IsTestSuiteEnabled,
        IsRateUsEnabled,
    ];

    public virtual void Startup()
    {
        SetDefaults();
        flushDeviceConfigIfNeeded();
        PrintRemoteConfigValues();
    }

    /// <summary>Records every key with its current value, so a service sees what the device would use right now.</summary>
    public virtual void SetDefaults()
    {
        foreach (var value in AllValues())
        {
            ConfigDefaults[value.Key] = value.BoxedValue;
        }
    }

    /// <summary>The service's set-up hook; no service needs one in this build.</summary>
    public virtual void OnFirebaseInitialized()
    {
    }

    /// <summary>The service's value-copy hook, run after fetched values were written; no service needs one in this build.</summary>
    public virtual void RefrectPropertiesSafe()
    {
    }

    /// <summary>
    /// Asks the attached service for current values, writes what it delivers under the same keys and
    /// answers <paramref name="i_CompletionHandler"/> with whether anything was written. Without a
    /// service nothing happens and nothing answers.
    /// </summary>
    public virtual void Fetch(FirebaseRemoteConfigUpdatedEvent i_CompletionHandler)
    {
        if (Service is null)
        {
            return;
        }
        Service.Fetch(ConfigDefaults, FetchTimeSpanHours, i_Values => i_CompletionHandler(ApplyFetchedValues(i_Values)));
    }

    /// <summary>Writes delivered values through their wrappers; unknown keys and values of the wrong type are skipped and logged.</summary>
    public bool ApplyFetchedValues(IReadOnlyDictionary<string, object>? i_Values)
    {
        if (i_Values is null)
        {
            return false;
        }
        bool isUpdated = false;
        var values = AllValues();
        foreach (var (key, delivered) in i_Values)
        {
            var target = Array.Find(values, i_Value => i_Value.Key == key);
            if (target is null)
            {
                World.Current.Log.Write(nameof(FirebaseRemoteConfig), nameof(Fetch), "() unknown remote key " + key);
                continue;
            }
            if (!target.TrySetValue(delivered))
            {
                World.Current.Log.Write(nameof(FirebaseRemoteConfig), nameof(Fetch), $"() {key} expects {target.ValueType.Name}, got {delivered.GetType().Name}");
                continue;
            }
            isUpdated = true;
        }
        RefrectPropertiesSafe();
        return isUpdated;
    }

    /// <summary>
    /// When the stored marker differs from this build's, stores the new marker and deletes every remote
    /// value, so all of them read as this build's defaults. The first run deletes nothing that exists.
    /// </summary>
    public void flushDeviceConfigIfNeeded()
    {
        var store = World.Current.Preferences;
        if (store.GetString(k_FlushDeviceConfigKey, k_NoFlushMarker) == FlushDeviceConfig)
        {
            return;
        }
        store.SetString(k_FlushDeviceConfigKey, FlushDeviceConfig);
        foreach (var key in ConfigDefaults.Keys)
        {
            if (store.HasKey(key))
            {
                store.DeleteKey(key);
            }
        }
        ConfigDefaults.Clear();
        SetDefaults();
    }

    /// <summary>The defaults map as text for the debug log; also written there.</summary>
    public string PrintRemoteConfigValues()
    {
        var text = new StringBuilder();
        text.AppendFormat(CultureInfo.InvariantCulture, "Firebase-RemoteConfig-DefaultValues (Vars: {0}):\n", ConfigDefaults.Count);
        foreach (var (key, value) in ConfigDefaults)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "{0} = {1}\n", key, value);
        }
        string summary = text.ToString();
        World.Current.Log.Write(nameof(FirebaseRemoteConfig), nameof(PrintRemoteConfigValues), summary);
        return summary;
    }
}

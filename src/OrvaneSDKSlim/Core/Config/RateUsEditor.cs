using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>The rate-us group of the settings asset: after which levels, and at which moment of the level, the popup may show.</summary>
public class RateUsEditor
{
    public List<int> RateUsLevels = [6, 15, 25];

    public ePopupMode RateUsPopupMode = ePopupMode.LevelComplete;

    /// <summary>The remote switch of the popup, read at every use; setting it sets that value's default.</summary>
    [JsonIgnore]
    public bool IsRateUsEnabled
    {
        get => RemoteSettingsManager.Instance.FirebaseRemoteConfig.IsRateUsEnabled.Value;
        set => RemoteSettingsManager.Instance.FirebaseRemoteConfig.IsRateUsEnabled.SetToDefaultValue(value, false);
    }
}

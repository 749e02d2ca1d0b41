namespace OrvaneSDKSlim;

/// <summary>
/// The mediation group of the settings asset: the network chosen for the build, the MAX SDK key and the
/// MAX ad units. Values are per build; the adapter's parts read their ad unit here at every use.
/// </summary>
public class AdsMediationEditor
{
    /// <summary>What an ad unit id reads until a build sets it.</summary>
    public const string k_UnsetAdUnitId = "[Please Set]";

    /// <summary>Length of a MAX SDK key.</summary>
    public const int k_SDKKeyLength = 86;

    /// <summary>The network of the build; informative, the MAX adapter is used whatever it says.</summary>
    public eMediationNetworks MediationNetworks = eMediationNetworks.MAX;

    /// <summary>
    /// The MAX SDK key of this application. A per-build secret with no built-in value: empty until the
    /// build's settings file sets it, and never written to the log or the trace.
    /// </summary>
    public string MAXSDKKey = "";

    public string MAXBannerAdUnitIdAndroid = k_UnsetAdUnitId;
    public string MAXInterstitialAdUnitIdAndroid = k_UnsetAdUnitId;
    public string MAXRewardVideoAdUnitIdAndroid = k_UnsetAdUnitId;
    public string MAXBannerAdUnitIdIOS = k_UnsetAdUnitId;
    public string MAXInterstitialAdUnitIdIOS = k_UnsetAdUnitId;
    public string MAXRewardVideoAdUnitIdIOS = k_UnsetAdUnitId;

    // Android builds use the Android ad units; every other platform uses the second set.
    public string MAXBannerAdUnitId => OperatingSystem.IsAndroid() ? MAXBannerAdUnitIdAndroid : MAXBannerAdUnitIdIOS;

    public string MAXInterstitialAdUnitId => OperatingSystem.IsAndroid() ? MAXInterstitialAdUnitIdAndroid : MAXInterstitialAdUnitIdIOS;

    public string MAXRewardVideoAdUnitId => OperatingSystem.IsAndroid() ? MAXRewardVideoAdUnitIdAndroid : MAXRewardVideoAdUnitIdIOS;

    /// <summary>True when <paramref name="i_Key"/> has the shape of a MAX SDK key: 86 letters, digits, '-' or '_'.</summary>
    public static bool IsWellFormedSDKKey(string i_Key)
    {
        if (i_Key.Length != k_SDKKeyLength)
        {
            return false;
        }
        foreach (char letter in i_Key)
        {
            if (!char.IsAsciiLetterOrDigit(letter) && letter != '-' && letter != '_')
            {
                return false;
            }
        }
        return true;
    }
}

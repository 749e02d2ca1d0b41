namespace OrvaneSDKSlim;

/// <summary>
/// The SDK's share of the configuration asset: the ads SDK's platform switches, the ads settings and the
/// editor's resolution presets. The game's <see cref="GameConfig"/> adds one field per tuning group.
/// </summary>
/// <remarks>
/// The asset is loaded once by the host and registered with the world's asset catalogue; code reads it
/// through <c>GameConfig.Instance</c> at the moment it needs a value and never writes to it while playing.
/// </remarks>
public abstract class GameConfigBase : SingletonAsset<GameConfig>
{
    /// <summary>Tracking-permission prompt switch of another platform; not used here.</summary>
    public bool IsIOSATT;

    /// <summary>Privacy-policy address shown by that prompt; not used here.</summary>
    public string ATTPrivacyPolicy = "https://example.com/privacy-policy";

    /// <summary>Carried for the ads SDK's settings; nothing reads it while playing.</summary>
    public bool MAXControlsLocalizations;

    public AdsMediation AdsMediation = new();

    public ResolutionsData ResolutionsData = new();
}

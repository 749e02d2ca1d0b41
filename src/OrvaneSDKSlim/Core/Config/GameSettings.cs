namespace OrvaneSDKSlim;

/// <summary>
/// The SDK's own settings asset, beside the game's tuning: per-build keys and ids of the services (the
/// mediation network's among them), the analytics values the services are told at start and when the rate-us popup may show.
/// </summary>
/// <remarks>
/// The host loads it once from its own file and registers it with the world's asset catalogue; code reads
/// it through <c>GameSettings.Instance</c> when it needs a value.
/// </remarks>
public class GameSettings : SingletonAsset<GameSettings>
{
    public GeneralEditor General = new();

    public AdsMediationEditor AdsMediation = new();

    public AnalyticsEditor Analytics = new();

    public FacebookEditor Facebook = new();

    public RateUsEditor RateUs = new();
}

namespace BatRush.Platform.Mediation;

/// <summary>
/// How the stand-in mediation network behaves: how long it takes, how often it has an ad to give, how
/// long its ads run. Tests set the fill rate to 0 to make ads unavailable. Times are real seconds.
/// </summary>
public sealed class FakeMediationSettings
{
    /// <summary>"No fill": the network had no ad to give.</summary>
    public const int k_NoFillErrorCode = 204;

    /// <summary>The ad could not be displayed.</summary>
    public const int k_DisplayErrorCode = -23;

    public float InitSeconds = 0.5f;

    public eConsentDialogState ConsentDialogState = eConsentDialogState.DoesNotApply;

    /// <summary>Share of loads that bring an ad, 0 to 1.</summary>
    public float FillRate = 1f;

    public float LoadSeconds = 1f;

    public int LoadErrorCode = k_NoFillErrorCode;

    /// <summary>Share of shows that fail to display, 0 to 1.</summary>
    public float DisplayFailureRate;

    public int DisplayErrorCode = k_DisplayErrorCode;

    /// <summary>An interstitial closes by itself after this long.</summary>
    public float InterstitialSeconds = 3f;

    /// <summary>A rewarded video earns its reward after this long.</summary>
    public float RewardSeconds = 5f;

    /// <summary>A rewarded video closes by itself this long after its reward.</summary>
    public float RewardedCloseDelaySeconds = 1f;

    /// <summary>Seed of the network's own dice, kept apart from the game's random source.</summary>
    public int Seed = 7;
}

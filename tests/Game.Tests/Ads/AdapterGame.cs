using Game.Tests.Support;

namespace BatRush.Tests.Ads;

/// <summary>
/// The composed game with the MAX adapter talking to a <see cref="ScriptedMaxSdk"/>, started and
/// initialised; the SDK's notifications are raised from another thread, as a real SDK's are.
/// </summary>
internal sealed class AdapterGame : IDisposable
{
    /// <param name="i_BeforeInit">Runs once the scripted SDK is plugged in, just before the network starts.</param>
    public AdapterGame(Action<AdapterGame>? i_BeforeInit = null)
    {
        Game = new TestGame().Started();
        Ads = AdsManager.Instance;
        Mediation = (MAXMediation)Ads.IMediationNetwork!;
        Mediation.Sdk = Sdk;
        Ads.ShowInterstitialPreview = false;
        i_BeforeInit?.Invoke(this);
        Ads.InitMediation();
        FromSdkThread(() => Sdk.RaiseInitialized(eConsentDialogState.DoesNotApply));
        Frame();
        Assert.True(Ads.IsInit);
    }

    public TestGame Game { get; }

    public AdsManager Ads { get; }

    public MAXMediation Mediation { get; }

    public ScriptedMaxSdk Sdk { get; } = new();

    public int GameThreadId { get; } = Environment.CurrentManagedThreadId;

    public AdsMediation Settings => GameConfig.Instance!.AdsMediation;

    public AdsMediationEditor MediationSettings => GameSettings.Instance!.AdsMediation;

    public FirebaseRemoteConfig Remote => RemoteSettingsManager.Instance.FirebaseRemoteConfig;

    /// <summary>Runs <paramref name="i_Notification"/> on a thread of the pool and waits for it.</summary>
    public static void FromSdkThread(Action i_Notification) => Task.Run(i_Notification).Wait();

    public void Frame(int i_Count = 1) => Game.Host.RunFrames(i_Count);

    public void Dispose() => Game.Dispose();
}

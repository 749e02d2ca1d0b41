using Game.Tests.Support;

namespace BatRush.Tests.Ads;

/// <summary>
/// The composed game with its ads manager talking to a <see cref="RecordingNetwork"/> instead of the
/// adapter, and no countdown before interstitials unless a test asks for one.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public AdsGame(bool i_IsInitialized = true, bool i_WithEnemies = false)
    {
        Game = new TestGame(i_WithEnemies: i_WithEnemies).Started();
        Ads = AdsManager.Instance;
        Ads.IMediationNetwork = Network;
        Ads.ShowInterstitialPreview = false;
        if (i_IsInitialized)
        {
            Ads.InitMediation();
            Network.CompleteInit();
        }
    }

    public TestGame Game { get; }

    public AdsManager Ads { get; }

    public RecordingNetwork Network { get; } = new();

    public FirebaseRemoteConfig Remote => RemoteSettingsManager.Instance.FirebaseRemoteConfig;

    public StorageManager Storage => StorageManager.Instance;

    public AdsMediation Settings => GameConfig.Instance!.AdsMediation;

    /// <summary>The game's log lines, which the game switches off at start-up; this switches them back on.</summary>
    public List<string> LogLines()
    {
        var lines = new List<string>();
        Game.World.Log.ForceEnabled = true;
        Game.World.Log.OnLine += lines.Add;
        return lines;
    }

    public void Dispose() => Game.Dispose();
}

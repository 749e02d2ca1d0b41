using System.Text.Json;
using BatRush.Hosting;
using Game.Tests.Support;

namespace BatRush.Tests.RemoteConfig;

/// <summary>The whole fetch flow through the host's remote-config file: ready, fetch, the timeout, and what the ads manager does with it.</summary>
public sealed class RemoteConfigFileRunTests
{
    [Theory]
    // Ready at 0.5 s, answer after 1 s: updated at 1.5 s and the network starts then.
    [InlineData(1.0, true, 1.5)]
    // The answer would come at 5.5 s: the 3-second timeout from 0.5 s says "not updated" at 3.5 s, before the ads' own 4 s.
    [InlineData(5.0, false, 3.5)]
    public void The_ads_network_starts_when_the_remote_configuration_is_decided(double i_FetchDelay, bool i_ExpectedUpdated, double i_ExpectedAt)
    {
        using var run = new Run($$"""{"IsInterstitialEnabled": true, "InterstitialCoolDown": 20, "FetchDelaySeconds": {{i_FetchDelay}}}""");
        var heard = new List<(bool IsUpdated, double At)>();
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated += i_IsUpdated => heard.Add((i_IsUpdated, run.Host.World.Clock.GameTime));

        run.Host.RunFrames(8 * 60);

        var only = Assert.Single(heard);
        Assert.Equal(i_ExpectedUpdated, only.IsUpdated);
        Assert.InRange(only.At, i_ExpectedAt - 0.02, i_ExpectedAt + 0.05);
        Assert.InRange(run.InitMediationAt(), i_ExpectedAt - 0.02, i_ExpectedAt + 0.05);
        // Early or late, the delivered values are stored and read from then on.
        var remote = RemoteSettingsManager.Instance.FirebaseRemoteConfig;
        Assert.True(remote.IsInterstitialEnabled.Value);
        Assert.Equal(20, remote.InterstitialCoolDown.Value);
    }

    [Fact]
    public void A_broken_file_is_named_once_and_the_game_runs_on_its_own_values()
    {
        using var run = new Run("""{"IsInterstitialEnabled": "yes"}""");

        run.Host.RunFrames(5 * 60);

        var warning = Assert.Single(run.Logs(), i_Text => i_Text.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains(run.FilePath, warning);
        Assert.Contains("\"IsInterstitialEnabled\" expects true or false, found the string \"yes\"", warning);
        Assert.False(RemoteSettingsManager.Instance.FirebaseRemoteConfig.IsInterstitialEnabled.Value);
        Assert.InRange(run.InitMediationAt(), 4.0 - 0.02, 4.05);
    }

    private sealed class Run : IDisposable
    {
        private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));
        private readonly List<string> m_Lines = new();

        public Run(string i_RemoteConfig)
        {
            Directory.CreateDirectory(m_Folder);
            FilePath = Path.Combine(m_Folder, "remote.json");
            File.WriteAllText(FilePath, i_RemoteConfig);
            Host = new GameHost(new GameHostSettings
            {
                DataDir = Path.Combine(m_Folder, "data"),
                TraceSinks = [m_Lines.Add],
                RemoteConfigPath = FilePath,
            });
        }

        public GameHost Host { get; }

        public string FilePath { get; }

        /// <summary>Game time of the "InitMediation" request in the trace.</summary>
        public double InitMediationAt()
        {
            foreach (string line in m_Lines)
            {
                using var document = JsonDocument.Parse(line);
                var root = document.RootElement;
                if (root.GetProperty("kind").GetString() == "ad" && root.GetProperty("call").GetString() == "InitMediation" && !root.TryGetProperty("callback", out _))
                {
                    return root.GetProperty("t").GetDouble();
                }
            }
            return double.NaN;
        }

        public List<string> Logs()
        {
            var texts = new List<string>();
            foreach (string line in m_Lines)
            {
                using var document = JsonDocument.Parse(line);
                if (document.RootElement.GetProperty("kind").GetString() == "log")
                {
                    texts.Add(document.RootElement.GetProperty("text").GetString()!);
                }
            }
            return texts;
        }

        public void Dispose()
        {
            Host.Dispose();
            TestGame.TryDelete(m_Folder);
        }
    }
}

using BatRush.Platform.RemoteConfig;

namespace BatRush.Tests.RemoteConfig;

public sealed class FetchFlowTests
{
    private const float k_Frame = 1f / 60f;

    [Theory]
    // The service answers within the 3-second timeout: subscribers hear true once, when it answers.
    [InlineData(1f, true, 1f)]
    // The answer comes too late: subscribers heard false at the timeout; the answer raises nothing more.
    [InlineData(5f, false, 3f)]
    // No answer at all.
    [InlineData(float.PositiveInfinity, false, 3f)]
    public void Subscribers_hear_once_whichever_comes_first(float i_AnswerSeconds, bool i_ExpectedUpdated, float i_ExpectedAtSeconds)
    {
        using var world = World.Create();
        var manager = new SceneObject(world, "RemoteSettingsManager").AddComponent<RemoteSettingsManager>();
        var service = new SceneObject(world, "Service").AddComponent<FileRemoteConfigService>();
        service.Values = new Dictionary<string, object> { ["InterstitialCoolDown"] = 40 };
        service.FetchDelaySeconds = i_AnswerSeconds;
        manager.FirebaseRemoteConfig.Service = service;
        var heard = new List<(bool IsUpdated, double At)>();
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated += i_IsUpdated => heard.Add((i_IsUpdated, world.Clock.GameTime));

        manager.OnFirebaseInitialized();
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            world.Tick(k_Frame);
        }

        var only = Assert.Single(heard);
        Assert.Equal(i_ExpectedUpdated, only.IsUpdated);
        Assert.InRange(only.At, i_ExpectedAtSeconds - 0.001, i_ExpectedAtSeconds + 2 * k_Frame);
        Assert.True(manager.IsFirebaseRemoteCalled);
        // A late answer still writes its values; they are read from then on.
        int expectedCoolDown = float.IsPositiveInfinity(i_AnswerSeconds) ? 0 : 40;
        Assert.Equal(expectedCoolDown, manager.FirebaseRemoteConfig.InterstitialCoolDown.Value);
    }

    [Fact]
    public void Without_a_service_the_timeout_alone_reports_not_updated()
    {
        using var world = World.Create();
        var manager = new SceneObject(world, "RemoteSettingsManager").AddComponent<RemoteSettingsManager>();
        var heard = new List<bool>();
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated += heard.Add;

        manager.OnFirebaseInitialized();
        manager.OnFirebaseInitialized();
        for (int frame = 0; frame < 10 * 60; frame++)
        {
            world.Tick(k_Frame);
        }

        Assert.Equal([false], heard);
    }
}

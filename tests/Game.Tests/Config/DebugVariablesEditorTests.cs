using BatRush.Config;

namespace BatRush.Tests.Config;

public sealed class DebugVariablesEditorTests
{
#if DEBUG
    private const bool k_IsDebugBuild = true;
#else
    private const bool k_IsDebugBuild = false;
#endif

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Developer_switches_count_only_in_a_debug_build_with_debug_mode_on(bool i_DebugMode)
    {
        string json = ShippedConfig.With("Debug", $$"""
            {"DebugMode": {{(i_DebugMode ? "true" : "false")}}, "GodMode": true, "EmulateLowFPS": true, "ShowFPSCounter": true, "ShowGameLoopButtons": true}
            """);

        var debug = GameConfigLoader.Parse(json, "test/config.json").Debug;

        bool expected = k_IsDebugBuild && i_DebugMode;
        Assert.Equal((expected, expected, expected, expected), (debug.GodMode, debug.EmulateLowFPS, debug.ShowFPSCounter, debug.ShowGameLoopButtons));
    }
}

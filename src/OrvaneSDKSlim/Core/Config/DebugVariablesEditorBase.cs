using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>
/// Developer switches. They take effect only in a debug build while debug mode is on: in a release build
/// every getter answers false, whatever the asset holds.
/// </summary>
public abstract class DebugVariablesEditorBase
{
    // Internal rather than private so that the config loader's generated code can fill them.
    [JsonInclude, JsonPropertyName("DebugMode")]
    internal bool m_DebugMode;

    [JsonInclude, JsonPropertyName("GodMode")]
    internal bool m_GodMode;

    [JsonInclude, JsonPropertyName("EmulateLowFPS")]
    internal bool m_EmulateLowFPS;

    [JsonInclude, JsonPropertyName("ShowFPSCounter")]
    internal bool m_ShowFPSCounter;

    [JsonInclude, JsonPropertyName("ShowGameLoopButtons")]
    internal bool m_ShowGameLoopButtons;

    /// <summary>Frame rates that the low-frame-rate emulation uses; the first one is applied at start-up.</summary>
    public int[] LowFPSValues = [];

    [JsonIgnore]
    public bool DebugMode => BuildFlavour.IsDebug && m_DebugMode;

    [JsonIgnore]
    public bool GodMode => DebugMode && m_GodMode;

    [JsonIgnore]
    public bool EmulateLowFPS => DebugMode && m_EmulateLowFPS;

    /// <summary>Creates an on-screen frame counter at start-up.</summary>
    [JsonIgnore]
    public bool ShowFPSCounter => DebugMode && m_ShowFPSCounter;

    /// <summary>Creates developer buttons for the game-loop operations.</summary>
    [JsonIgnore]
    public bool ShowGameLoopButtons => DebugMode && m_ShowGameLoopButtons;

    /// <summary>
    /// The game manager's start-up call, made right after it set the normal frame rate. Applies the
    /// low-frame-rate emulation; the frame counter and the game-loop buttons are created by the developer
    /// tools on <paramref name="i_Host"/>'s object once those tools exist.
    /// </summary>
    public virtual void OnStartUp(Component i_Host)
    {
        if (EmulateLowFPS && LowFPSValues.Length > 0)
        {
            i_Host.World.Clock.TargetFrameRate = LowFPSValues[0];
        }
    }
}

using BatRush.Autoplay;
using BatRush.Hosting.Scripting;
using BatRush.Composition;
using BatRush.Platform.RemoteConfig;
using BatRush.Platform.Analytics;
using BatRush.Platform.SystemServices;
using Engine.Input;
using Engine.Storage;
using Engine.UI;

namespace BatRush.Hosting;

/// <summary>
/// Builds a world with the whole game and runs it frame by frame. A headless run drives it with a
/// virtual clock; the desktop window drives it with the real one. Both plug in only what differs
/// (a clock, a screen, a renderer), never branches inside the game.
/// </summary>
public sealed class GameHost : IScriptHost, IDisposable
{
    public const string k_StoreFileName = "player.db";
    public const float k_VirtualFrameSeconds = 1f / 60f;

    private readonly PreferenceStore m_Store;
    private readonly List<Button> m_Buttons = new();
    private readonly AnalyticsRecorders m_AnalyticsRecorders;
    private AutoplayBot? m_Autoplay;
    private bool m_IsDisposed;

    /// <summary>Builds and starts the game. Throws <see cref="ConfigException"/> when the shipped configuration is broken.</summary>
    public GameHost(GameHostSettings i_Settings)
    {
        Settings = i_Settings;
        World = World.Create(i_Settings.Seed);
        foreach (var sink in i_Settings.TraceSinks)
        {
            World.Trace.AddSink(sink);
        }
        if (i_Settings.Log)
        {
            World.Log.Console = Console.Error;
            World.Log.ForceEnabled = true;
        }
        else
        {
            World.Log.OnLine += WriteWarningsToStandardError;
        }

        World.Input.ScreenSize = new Vector2(i_Settings.Screen.Width, i_Settings.Screen.Height);
        World.Input.Dpi = i_Settings.Dpi;
        World.Assets.RootFolder = i_Settings.AssetsFolder;
        World.Assets.LoadLatencyFrames = i_Settings.LoadLatencyFrames;

        // The configuration is read and checked before anything runs, so a broken file stops start-up
        // with its message instead of failing half-way into a level.
        var config = GameConfigLoader.Load(Path.Combine(i_Settings.AssetsFolder, "config.json"));
        World.Assets.AddResource(config);
        World.Assets.AddResource(GameSettingsLoader.Load(Path.Combine(i_Settings.AssetsFolder, GameSettingsLoader.FileName)));

        Directory.CreateDirectory(i_Settings.DataDir);
        m_Store = PreferenceStore.Open(Path.Combine(i_Settings.DataDir, k_StoreFileName), World.Log);
        m_Store.OnWritten += TraceStoreWrite;
        World.Preferences = m_Store;
        ApplyPresets(i_Settings.Prefs);

        // The analytics stand-ins write their calls beside the player data; links open for real only in a window.
        m_AnalyticsRecorders = AnalyticsRecorders.Install(World, i_Settings.DataDir);
        World.Slot<SystemOpener>().Opener = i_Settings.OpensSystemBrowser ? new ProcessSystemOpener(World) : new RecordingSystemOpener(World);

        Scene = SceneComposer.Compose(World);
        if (i_Settings.RemoteConfigPath is not null)
        {
            // The service reports ready through the analytics dispatcher's entry, as a real one would.
            FileRemoteConfigService.Attach(Scene.ManagersRoot, i_Settings.RemoteConfigPath, AnalyticsManager.Instance.OnFirebaseInitialized);
        }
    }

    public GameHostSettings Settings { get; }

    public World World { get; }

    /// <summary>The composed scene: the managers and everything else the composition root built.</summary>
    public ComposedScene Scene { get; }

    public double RealTime => World.Clock.RealTime;

    public long FrameCount => World.Clock.FrameCount;

    public bool IsQuitRequested { get; private set; }

    public bool IsAutoplay { get; private set; }

    /// <summary>The bot, once autoplay was first switched on; it keeps its level results when switched off.</summary>
    public AutoplayBot? Autoplay => m_Autoplay;

    /// <summary>Runs one frame of a virtual clock.</summary>
    public void RunFrame() => RunFrame(k_VirtualFrameSeconds);

    public void RunFrame(float i_RealDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);
        World.MakeCurrent();
        // The bot acts between frames, as a player's finger would.
        if (IsAutoplay)
        {
            m_Autoplay!.BeforeFrame();
        }
        World.Tick(i_RealDeltaSeconds);
    }

    /// <summary>Runs frames until <paramref name="i_Condition"/> holds or <paramref name="i_MaxFrames"/> have run; true when it held.</summary>
    public bool RunUntil(Func<bool> i_Condition, int i_MaxFrames = 60 * 120)
    {
        for (int i = 0; i < i_MaxFrames; i++)
        {
            if (i_Condition())
            {
                return true;
            }
            RunFrame();
        }
        return i_Condition();
    }

    public void RunFrames(int i_Count)
    {
        for (int i = 0; i < i_Count; i++)
        {
            RunFrame();
        }
    }

    public void PushPointer(PointerPhase i_Phase, Vector2 i_Position) => World.Input.Push(i_Phase, i_Position);

    /// <summary>Presses the first active, interactable button whose element is named <paramref name="i_ElementName"/>.</summary>
    public bool Click(string i_ElementName)
    {
        World.MakeCurrent();
        World.Scene.FindAll(m_Buttons);
        var button = m_Buttons.Find(i_Button => i_Button.Name == i_ElementName && i_Button.IsInteractable());
        m_Buttons.Clear();
        if (button is null)
        {
            return false;
        }
        button.Click();
        return true;
    }

    public bool Call(DeveloperOperation i_Operation)
    {
        World.MakeCurrent();
        return !ShortcutsManager.IsInstanceNull && ShortcutsManager.Instance.Run(i_Operation.ToString());
    }

    public void SetAutoplay(bool i_IsOn)
    {
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);
        IsAutoplay = i_IsOn;
        World.MakeCurrent();
        if (i_IsOn)
        {
            m_Autoplay ??= new AutoplayBot(this) { ClaimsVideos = Settings.AutoplayClaimsVideos };
        }
        m_Autoplay?.SetEnabled(i_IsOn);
    }

    public void Quit() => IsQuitRequested = true;

    public void AddTraceSink(Action<string> i_Sink) => World.Trace.AddSink(i_Sink);

    public void RemoveTraceSink(Action<string> i_Sink) => World.Trace.RemoveSink(i_Sink);

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        World.MakeCurrent();
        m_Autoplay?.Dispose();
        World.Dispose();
        m_AnalyticsRecorders.Dispose();
        m_Store.Dispose();
    }

    private void ApplyPresets(IReadOnlyList<PreferencePreset> i_Presets)
    {
        foreach (var preset in i_Presets)
        {
            switch (preset.Kind)
            {
                case PreferenceKind.Int:
                    m_Store.SetInt(preset.Key, preset.IntValue);
                    break;
                case PreferenceKind.Float:
                    m_Store.SetFloat(preset.Key, preset.FloatValue);
                    break;
                case PreferenceKind.String:
                    m_Store.SetString(preset.Key, preset.StringValue);
                    break;
            }
        }
    }

    private void TraceStoreWrite(string i_Key, PreferenceValue i_Value)
    {
        switch (i_Value.Kind)
        {
            case Engine.Storage.PreferenceKind.Int:
                World.Trace.Store(i_Key, i_Value.IntValue);
                break;
            case Engine.Storage.PreferenceKind.Float:
                World.Trace.Store(i_Key, i_Value.FloatValue);
                break;
            case Engine.Storage.PreferenceKind.String:
                World.Trace.Store(i_Key, i_Value.StringValue);
                break;
            default:
                World.Trace.Store(i_Key, (string?)null);
                break;
        }
    }

    private static void WriteWarningsToStandardError(string i_Line)
    {
        if (i_Line.StartsWith("warning: ", StringComparison.Ordinal))
        {
            Console.Error.WriteLine(i_Line);
        }
    }
}

using BatRush.Autoplay;
using BatRush.Desktop.Audio;
using BatRush.Desktop.Input;
using BatRush.Desktop.Rendering;
using BatRush.Hosting;
using BatRush.Hosting.Scripting;
using BatRush.Config;
using OrvaneSDKSlim.GameManagerV1;
using Raylib_cs;

namespace BatRush.Desktop.Window;

/// <summary>
/// A run in a window: the game on the real clock, drawn every frame, with the mouse, the keyboard shortcuts
/// and sound. It ends when the window is closed, the game or a script quits, a frame, second or level
/// limit is reached, or the screenshot has been taken.
/// </summary>
/// <remarks>
/// One frame: window state (size, focus, F11) and input go to the world, the world runs a frame, the scene
/// and then the interface are drawn, the screenshot is taken when due, raylib swaps and paces to the
/// target frame rate, then the frame's sounds are played. While the bot plays, the mouse is left out so it
/// cannot pull the bot's finger away; the run ends with the bot's summary, as a headless run does.
/// </remarks>
internal sealed class DesktopRun
{
    public const int k_ExitNoWindow = 3;

    public const string k_ScreenshotTraceKind = "screenshot";

    /// <summary>Frames drawn after the first level is loaded before the screenshot, so the camera has settled.</summary>
    public const int k_ScreenshotFramesAfterLoad = 10;

    /// <summary>Frames without a screen opening or closing before the screenshot, so the screen that came in has finished arriving.</summary>
    public const int k_ScreenshotQuietFrames = 45;

    /// <summary>
    /// A loading cover closes some time after the level has loaded; the screenshot waits for a screen to close
    /// after the load, or this many frames when none does.
    /// </summary>
    public const int k_ScreenshotCoverFrames = 240;

    /// <summary>A screenshot waits this long for the first level at most, then shows whatever is there.</summary>
    public const int k_ScreenshotTimeoutFrames = 60 * 20;

    private readonly GameOptions m_Options;
    private readonly TextWriter m_Error;
    private const string k_ScreenTraceMarker = "\"kind\":\"screen\"";
    private const string k_ScreenClosedMarker = "\"open\":false";

    private long m_LevelLoadedFrame = -1;
    private long m_LastScreenChangeFrame;
    private bool m_IsScreenClosedAfterLoad;
    private int m_LevelsOver;

    public DesktopRun(GameOptions i_Options, TextWriter i_Error)
    {
        m_Options = i_Options;
        m_Error = i_Error;
    }

    public int Run()
    {
        Script? script = null;
        if (m_Options.ScriptPath is not null)
        {
            try
            {
                script = ScriptReader.Load(m_Options.ScriptPath);
            }
            catch (ScriptException exception)
            {
                m_Error.WriteLine(exception.Message);
                return HeadlessRun.k_ExitBadInput;
            }
        }

        using var trace = m_Options.TracePath is null ? null : TraceFileWriter.Open(m_Options.TracePath);
        var sinks = trace is null ? Array.Empty<Action<string>>() : new Action<string>[] { trace.Sink };
        GameHost host;
        try
        {
            host = new GameHost(GameHostSettings.From(m_Options, sinks));
        }
        catch (ConfigException exception)
        {
            m_Error.WriteLine(exception.Message);
            return HeadlessRun.k_ExitBadInput;
        }

        using (host)
        {
            var stats = FrameStats.FromEnvironment();
            using var window = GameWindow.Open(m_Options.Window, i_IsUncapped: stats is not null);
            if (!Raylib.IsWindowReady())
            {
                m_Error.WriteLine("The window could not be opened (is there a display?). Run with --headless to play without one.");
                return k_ExitNoWindow;
            }
            return Loop(host, window, script, stats);
        }
    }

    private int Loop(GameHost i_Host, GameWindow i_Window, Script? i_Script, FrameStats? i_Stats)
    {
        var world = i_Host.World;
        using var scene = new SceneRenderer(world.Log);
        using var ui = new InterfaceRenderer(world);
        using var audio = new AudioPlayer(world.Log);
        var pointer = new PointerBridge();
        var scriptHost = new WindowScriptHost(i_Host);
        using var runner = i_Script is null ? null : new ScriptRunner(i_Script, scriptHost);

        i_Host.SetAutoplay(m_Options.Autoplay);
        GameManagerBase.OnLevelLoaded += NoteLevelLoaded;
        if (m_Options.ScreenshotPath is not null)
        {
            world.Trace.AddSink(NoteScreenChange);
        }
        GameManagerBase.OnLevelCompleted += CountLevel;
        GameManagerBase.OnLevelFailedNoContinue += CountLevel;

        long frameLimit = m_Options.Frames ?? long.MaxValue;
        bool isFirstFrame = true;
        while (!i_Window.ShouldClose)
        {
            i_Stats?.BeginFrame();
            bool wasPlaying = IsPlaying();
            world.MakeCurrent();
            if (i_Window.Update(world))
            {
                pointer.Release(world);
            }
            DeveloperKeys.Update();
            if (i_Host.IsAutoplay)
            {
                pointer.Release(world);
            }
            else
            {
                pointer.Update(world);
            }

            // raylib's first frame time is 0; the clock takes a normal frame instead.
            float frameSeconds = isFirstFrame ? GameHost.k_VirtualFrameSeconds : i_Window.FrameSeconds;
            isFirstFrame = false;
            if (runner is null)
            {
                i_Host.RunFrame(frameSeconds);
            }
            else
            {
                scriptHost.FrameSeconds = frameSeconds;
                if (!runner.Step())
                {
                    break;
                }
            }

            Raylib.BeginDrawing();
            scene.Draw(world, i_Window.Width, i_Window.Height);
            ui.Draw(world);
            bool isCaptured = TakeScreenshotIfDue(i_Host.FrameCount, frameLimit, scene, ui, world);
            Raylib.EndDrawing();
            audio.Update(world);
            i_Stats?.EndFrame(wasPlaying && IsPlaying());

            if (isCaptured || i_Host.IsQuitRequested || i_Host.FrameCount >= frameLimit || IsPastLimits(i_Host))
            {
                break;
            }
        }

        i_Stats?.Write(i_Window.Width, i_Window.Height, scene.DrawnMeshCount);
        if (i_Host.Autoplay is { } bot)
        {
            AutoplaySummary.Write(m_Options.TraceToStandardOutput ? m_Error : Console.Out, bot.Results);
        }
        if (runner is { Status: ScriptRunStatus.Failed })
        {
            m_Error.WriteLine(runner.FailureMessage);
            return HeadlessRun.k_ExitScriptFailed;
        }
        return HeadlessRun.k_ExitOk;
    }

    /// <summary>
    /// With --frames the picture is of the last frame; otherwise of the first level once it is ready: loaded,
    /// a few frames drawn, the loading cover gone and the screens quiet for a while.
    /// </summary>
    private bool TakeScreenshotIfDue(long i_Frame, long i_FrameLimit, SceneRenderer i_Scene, InterfaceRenderer i_Ui, World i_World)
    {
        if (m_Options.ScreenshotPath is not { } path)
        {
            return false;
        }
        bool isDue = m_Options.Frames is not null
            ? i_Frame >= i_FrameLimit
            : IsFirstLevelReady(i_Frame);
        if (!isDue && m_Options.Frames is null && i_Frame >= k_ScreenshotTimeoutFrames)
        {
            m_Error.WriteLine($"warning: no level was loaded after {k_ScreenshotTimeoutFrames} frames; the screenshot shows the window as it is");
            isDue = true;
        }
        if (!isDue)
        {
            return false;
        }
        if (!Screenshot.Capture(path))
        {
            m_Error.WriteLine($"warning: the screenshot could not be written to {path}");
        }
        TraceScreenshot(i_World, path, i_Scene, i_Ui);
        return true;
    }

    /// <summary>Says what the picture holds, so a test can tell an empty scene from a broken renderer.</summary>
    private static void TraceScreenshot(World i_World, string i_Path, SceneRenderer i_Scene, InterfaceRenderer i_Ui)
    {
        if (!i_World.Trace.IsEnabled)
        {
            return;
        }
        var line = i_World.Trace.Begin(k_ScreenshotTraceKind);
        line.WriteString("path", i_Path);
        line.WriteNumber("width", Raylib.GetRenderWidth());
        line.WriteNumber("height", Raylib.GetRenderHeight());
        line.WriteBoolean("camera", i_Scene.HasCamera);
        if (Engine.Presentation.Camera.GetMain(i_World) is { } camera)
        {
            var position = camera.Transform.Position;
            var rotation = camera.Transform.Rotation;
            line.WriteStartArray("cameraPosition");
            line.WriteNumberValue(position.X);
            line.WriteNumberValue(position.Y);
            line.WriteNumberValue(position.Z);
            line.WriteEndArray();
            line.WriteStartArray("cameraRotation");
            line.WriteNumberValue(rotation.X);
            line.WriteNumberValue(rotation.Y);
            line.WriteNumberValue(rotation.Z);
            line.WriteNumberValue(rotation.W);
            line.WriteEndArray();
            line.WriteNumber("fieldOfView", camera.FieldOfView);
        }
        line.WriteBoolean("sky", i_Scene.HasSky);
        line.WriteNumber("meshes", i_Scene.DrawnMeshCount);
        line.WriteNumber("particles", i_Scene.DrawnParticleCount);
        line.WriteNumber("interface", i_Ui.DrawnItemCount);
        line.WriteBoolean("trueType", i_Ui.IsTrueType);
        line.WriteStartArray("texts");
        if (i_Ui.LastSnapshot is { } snapshot)
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                var item = snapshot[i];
                if (item.Kind != Engine.UI.UIDrawKind.Text)
                {
                    continue;
                }
                line.WriteStartObject();
                line.WriteString("name", item.Name);
                line.WriteString("content", item.Content);
                line.WriteNumber("x", MathF.Round(item.ScreenRect.X));
                line.WriteNumber("y", MathF.Round(item.ScreenRect.Y));
                line.WriteNumber("width", MathF.Round(item.ScreenRect.Width));
                line.WriteNumber("height", MathF.Round(item.ScreenRect.Height));
                line.WriteEndObject();
            }
        }
        line.WriteEndArray();
        i_World.Trace.End();
    }

    private bool IsFirstLevelReady(long i_Frame)
    {
        if (m_LevelLoadedFrame < 0)
        {
            return false;
        }
        long sinceLoad = i_Frame - m_LevelLoadedFrame;
        return sinceLoad >= k_ScreenshotFramesAfterLoad
            && i_Frame - m_LastScreenChangeFrame >= k_ScreenshotQuietFrames
            && (m_IsScreenClosedAfterLoad || sinceLoad >= k_ScreenshotCoverFrames);
    }

    private bool IsPastLimits(GameHost i_Host) =>
        (m_Options.Seconds is { } seconds && i_Host.RealTime >= seconds) ||
        (m_Options.Levels is { } levels && m_LevelsOver >= levels);

    private void NoteLevelLoaded()
    {
        if (m_LevelLoadedFrame < 0)
        {
            m_LevelLoadedFrame = World.Current.Clock.FrameCount;
        }
    }

    private void CountLevel() => m_LevelsOver++;

    /// <summary>A level is being played, with nothing loading or ending: the frames the steady-play budget speaks of.</summary>
    private static bool IsPlaying() => !OrvaneSDKSlim.GameManager.IsInstanceNull && OrvaneSDKSlim.GameManager.Instance.GameState == eGameState.Playing;

    private void NoteScreenChange(string i_TraceLine)
    {
        if (!i_TraceLine.Contains(k_ScreenTraceMarker, StringComparison.Ordinal))
        {
            return;
        }
        m_LastScreenChangeFrame = World.Current.Clock.FrameCount;
        m_IsScreenClosedAfterLoad |= m_LevelLoadedFrame >= 0 && i_TraceLine.Contains(k_ScreenClosedMarker, StringComparison.Ordinal);
    }
}

using BatRush.Hosting;
using Engine.Presentation;
using Raylib_cs;

namespace BatRush.Desktop.Window;

/// <summary>
/// The raylib window: opened resizable at the asked size (shrunk to fit the screen), paced to the world's
/// target frame rate, with F11 for full screen. Every frame it tells the world the screen size and every
/// camera its aspect, and turns focus loss or minimising into the application's pause.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string k_Title = "Bat Rush";

    private const int k_MinimumSize = 160;

    private int m_TargetFrameRate = -1;
    private bool m_WasFocused;
    private bool m_IsClosed;

    private GameWindow(int i_Width, int i_Height)
    {
        Width = i_Width;
        Height = i_Height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>True once focus was lost or the window minimised, until it comes back.</summary>
    public bool IsInBackground { get; private set; }

    /// <summary>When set, the window ignores the world's target and runs as fast as it can (for measuring).</summary>
    public bool IsUncapped { get; init; }

    public static GameWindow Open(PixelSize i_Size, bool i_IsUncapped)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(i_Size.Width, i_Size.Height, k_Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(k_MinimumSize, k_MinimumSize);

        int monitor = Raylib.GetCurrentMonitor();
        var (width, height) = WindowFit.Fit(i_Size.Width, i_Size.Height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (width != i_Size.Width || height != i_Size.Height)
        {
            Raylib.SetWindowSize(width, height);
        }
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2), (int)origin.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
        return new GameWindow(width, height) { IsUncapped = i_IsUncapped };
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as raylib measured it; the world's clock clamps long hitches.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>
    /// Reads size, focus and the full-screen key, and passes them on to the world. Call once per frame, before
    /// the world's frame. True when the window has just gone to the background.
    /// </summary>
    public bool Update(World i_World)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Width = Math.Max(1, Raylib.GetScreenWidth());
        Height = Math.Max(1, Raylib.GetScreenHeight());
        var size = new Vector2(Width, Height);
        if (i_World.Input.ScreenSize != size)
        {
            i_World.Input.ScreenSize = size;
        }
        var cameras = i_World.Slot<CameraRegistry>().Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            cameras[i].Aspect = Width / (float)Height;
        }

        // Without a window manager (a virtual display) the window may never report focus, so only a focus
        // that was seen and then lost counts as going to the background.
        bool isFocused = Raylib.IsWindowFocused();
        bool isMinimized = Raylib.IsWindowMinimized();
        m_WasFocused |= isFocused;
        bool isInBackground = isMinimized || (m_WasFocused && !isFocused);
        bool wentToBackground = isInBackground && !IsInBackground;
        if (isInBackground != IsInBackground)
        {
            IsInBackground = isInBackground;
            i_World.Slot<ApplicationState>().SetPaused(isInBackground);
        }

        int target = IsUncapped ? 0 : Math.Max(i_World.Clock.TargetFrameRate, 0);
        if (target != m_TargetFrameRate)
        {
            m_TargetFrameRate = target;
            Raylib.SetTargetFPS(target);
        }
        return wentToBackground;
    }

    public void Dispose()
    {
        if (m_IsClosed)
        {
            return;
        }
        m_IsClosed = true;
        Raylib.CloseWindow();
    }
}

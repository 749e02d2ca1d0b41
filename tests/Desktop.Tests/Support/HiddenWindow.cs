using System.Runtime.InteropServices;
using BatRush.Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Tests.Support;

/// <summary>
/// A hidden raylib window in the test process, for drawing a world and reading the pixels back. Open one at a
/// time (tests that use it sit in the display collection) and dispose it to close the window.
/// </summary>
public sealed unsafe class HiddenWindow : IDisposable
{
    private HiddenWindow(int i_Width, int i_Height)
    {
        Width = i_Width;
        Height = i_Height;
    }

    public int Width { get; }

    public int Height { get; }

    // After a failed start raylib's platform state is not safe to start again in the same process.
    private static bool s_HasFailed;

    public static HiddenWindow Open(VirtualDisplay i_Display, int i_Width, int i_Height)
    {
        Assert.False(s_HasFailed, $"an earlier hidden window could not open on display {i_Display.Display}");
        // raylib reads DISPLAY from the process's own environment, which .NET does not write through to.
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            _ = SetEnvironmentVariable("DISPLAY", i_Display.Display!, 1);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(i_Width, i_Height, "renderer test");
        if (!Raylib.IsWindowReady())
        {
            s_HasFailed = true;
            Assert.Fail($"the hidden window did not open on display {i_Display.Display}");
        }
        return new HiddenWindow(i_Width, i_Height);
    }

    /// <summary>Draws one frame of <paramref name="i_World"/> and returns it as pixels.</summary>
    internal Color[] Render(SceneRenderer i_Renderer, World i_World)
    {
        Raylib.BeginDrawing();
        i_Renderer.Draw(i_World, Width, Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var pixels = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
            }
        }
        Raylib.UnloadImage(image);
        return pixels;
    }

    public void Dispose() => Raylib.CloseWindow();

    [DllImport("libc.so.6", EntryPoint = "setenv")]
    private static extern int SetEnvironmentVariable([MarshalAs(UnmanagedType.LPUTF8Str)] string i_Name, [MarshalAs(UnmanagedType.LPUTF8Str)] string i_Value, int i_Overwrite);
}

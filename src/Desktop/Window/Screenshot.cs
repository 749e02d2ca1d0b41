using Raylib_cs;

namespace BatRush.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Call between BeginDrawing and EndDrawing, after everything is drawn. False when the file could not be written.</summary>
    public static bool Capture(string i_Path)
    {
        // Draws still waiting in raylib's batch would be missing from the read-back.
        Rlgl.DrawRenderBatchActive();
        string path = Path.GetFullPath(i_Path);
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        bool isWritten = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return isWritten;
    }
}

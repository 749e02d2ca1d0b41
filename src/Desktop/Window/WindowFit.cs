namespace BatRush.Desktop.Window;

/// <summary>Shrinks a window that the screen cannot hold, keeping its shape, so a tall portrait window stays fully visible.</summary>
internal static class WindowFit
{
    /// <summary>The largest size of the same aspect as <paramref name="i_Requested"/> that fits <paramref name="i_Screen"/>; the request itself when it fits or the screen is unknown.</summary>
    public static (int Width, int Height) Fit(int i_RequestedWidth, int i_RequestedHeight, int i_ScreenWidth, int i_ScreenHeight)
    {
        if (i_ScreenWidth <= 0 || i_ScreenHeight <= 0 || (i_RequestedWidth <= i_ScreenWidth && i_RequestedHeight <= i_ScreenHeight))
        {
            return (i_RequestedWidth, i_RequestedHeight);
        }
        float scale = MathF.Min(i_ScreenWidth / (float)i_RequestedWidth, i_ScreenHeight / (float)i_RequestedHeight);
        int width = Math.Max(1, (int)MathF.Floor(i_RequestedWidth * scale));
        int height = Math.Max(1, (int)MathF.Floor(i_RequestedHeight * scale));
        return (Math.Min(width, i_ScreenWidth), Math.Min(height, i_ScreenHeight));
    }
}

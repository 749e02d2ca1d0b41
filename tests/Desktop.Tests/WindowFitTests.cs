/*
 * Checks that WindowFit.Fit shrinks a window to the screen without changing its shape or enlarging
 * it.
 */
using BatRush.Desktop.Window;

namespace Desktop.Tests;

public sealed class WindowFitTests
{
    /// <summary>
    /// 540x960 scales by 720 / 960 = 0.75 to 405x720; a 0x0 screen leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(540, 960, 1280, 720, 405, 720)]
    [InlineData(2560, 1440, 1280, 720, 1280, 720)]
    [InlineData(1600, 600, 1280, 720, 1280, 480)]
    [InlineData(800, 600, 0, 0, 800, 600)]
    public void Window_KeepsItsShapeInsideTheScreen(int i_Width, int i_Height, int i_ScreenWidth, int i_ScreenHeight, int i_ExpectedWidth, int i_ExpectedHeight)
    {
        Assert.Equal((i_ExpectedWidth, i_ExpectedHeight), WindowFit.Fit(i_Width, i_Height, i_ScreenWidth, i_ScreenHeight));
    }
}

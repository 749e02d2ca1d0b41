/*
 * Builds small interface scenes for tests and drives them frame by frame. CreateCanvas comes
 * first, because the box builders need a parent RectTransform; ImageBox and ButtonBox build on Box
 * by adding components to the same scene object. Tap and Frames advance the world in fixed steps
 * of k_FrameSeconds, so timings in the tests can be counted in frames. The class holds no state of
 * its own: everything lives in the World passed in.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for interface tests: a canvas on a chosen screen, boxes placed in canvas units, pointer gestures.</summary>
internal static class UITestScene
{
    public const float k_FrameSeconds = 1f / 60f;

    public static Canvas CreateCanvas(World i_World, Vector2 i_ScreenSize, int i_SortOrder = 0, string i_Name = "Canvas")
    {
        // The screen size belongs to the world, not to the canvas, so a later call with another
        // size changes it for the canvases already there.
        i_World.Input.ScreenSize = i_ScreenSize;
        return Canvas.Create(i_World, i_Name, i_SortOrder);
    }

    /// <summary>An element whose bottom-left corner sits at (x, y) from its parent's bottom-left corner, in canvas units.</summary>
    public static RectTransform Box(RectTransform i_Parent, string i_Name, float i_X, float i_Y, float i_Width, float i_Height)
    {
        var element = RectTransform.Create(i_Name, i_Parent);
        // Anchor and pivot are both the bottom-left corner, which is what makes the position a
        // plain corner offset whatever the parent's size.
        element.SetAnchoredLayout(Vector2.Zero, Vector2.Zero, new Vector2(i_X, i_Y), new Vector2(i_Width, i_Height));
        return element;
    }

    public static Image ImageBox(RectTransform i_Parent, string i_Name, float i_X, float i_Y, float i_Width, float i_Height) =>
        Box(i_Parent, i_Name, i_X, i_Y, i_Width, i_Height).SceneObject.AddComponent<Image>();

    public static Button ButtonBox(RectTransform i_Parent, string i_Name, float i_X, float i_Y, float i_Width, float i_Height)
    {
        var image = ImageBox(i_Parent, i_Name, i_X, i_Y, i_Width, i_Height);
        return image.SceneObject.AddComponent<Button>();
    }

    public static void Tap(World i_World, Vector2 i_Down, Vector2 i_Up)
    {
        // Both phases are pushed before the single tick, so press and release arrive in the same
        // frame. Different points give a press on one place and a release on another.
        i_World.Input.Push(PointerPhase.Down, i_Down);
        i_World.Input.Push(PointerPhase.Up, i_Up);
        i_World.Tick(k_FrameSeconds);
    }

    public static void Tap(World i_World, Vector2 i_At) => Tap(i_World, i_At, i_At);

    public static void Frames(World i_World, int i_Count)
    {
        for (int i = 0; i < i_Count; i++)
        {
            i_World.Tick(k_FrameSeconds);
        }
    }

    public static void AssertNear(Vector2 i_Expected, Vector2 i_Actual, float i_Tolerance = 1e-3f)
    {
        // The tolerance is inclusive and applies to the distance between the points, not to each
        // axis.
        Assert.True(Vector2.Distance(i_Expected, i_Actual) <= i_Tolerance, $"expected {i_Expected}, got {i_Actual}");
    }

    public static void AssertNear(Rect i_Expected, Rect i_Actual, float i_Tolerance = 1e-3f)
    {
        bool close = MathF.Abs(i_Expected.X - i_Actual.X) <= i_Tolerance && MathF.Abs(i_Expected.Y - i_Actual.Y) <= i_Tolerance
            && MathF.Abs(i_Expected.Width - i_Actual.Width) <= i_Tolerance && MathF.Abs(i_Expected.Height - i_Actual.Height) <= i_Tolerance;
        Assert.True(close, $"expected {i_Expected}, got {i_Actual}");
    }
}

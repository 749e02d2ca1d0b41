/*
 * Checks a slider's value rules, then its link to the fill, the handle, the listeners and the
 * pointer. The first test uses a slider with no canvas, so only clamping and rounding play a part.
 * The second builds a track with a fill area, hands both rectangles to the slider, and drives it
 * first from code and then through pushed events and a tick.
 */
using Engine.Input;
using Engine.UI;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -0.5f, 0f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]
    [InlineData(0.5f, 2.5f, true, 2.4f, 2f)]
    [InlineData(5f, 1f, false, 0f, 1f)]
    public void Value_stays_within_the_bounds_and_whole_when_asked(float i_Min, float i_Max, bool i_Whole, float i_Set, float i_Expected)
    {
        using var world = World.Create();
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        slider.MinValue = i_Min;
        slider.MaxValue = i_Max;
        slider.WholeNumbers = i_Whole;
        slider.Value = i_Set;
        Assert.Equal(i_Expected, slider.Value, 5);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value_and_changes_are_told_once()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, new Vector2(1280, 720));
        // Only the track carries an image, so it is what the pointer hits.
        var track = ImageBox(canvas.RectTransform, "Loading Bar", 100, 100, 400, 40).RectTransform;
        var slider = track.SceneObject.AddComponent<Slider>();
        var fillArea = RectTransform.Create("Fill Area", track);
        fillArea.StretchFull();
        var fill = RectTransform.Create("Fill", fillArea);
        fill.StretchFull();
        var handle = RectTransform.Create("Handle", fillArea);
        handle.AnchorMin = new Vector2(0, 0);
        handle.AnchorMax = new Vector2(0, 1);
        handle.SizeDelta = new Vector2(20, 0);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.SetValueWithoutNotify(0.5f);
        slider.Value = 0.75f;
        // Setting the same value again and the silent setter both leave the list alone.
        Assert.Equal([0.25f, 0.75f], heard);
        AssertNear(new Rect(100, 100, 300, 40), fill.CanvasRect);
        // At 0.75 the handle's centre is at 100 + 0.75 * 400 = 400, and half its width of 20 puts
        // its left edge at 390.
        AssertNear(new Rect(390, 100, 20, 40), handle.CanvasRect);

        // Dragging on the track sets the value from the pointer, rounded when whole numbers are asked.
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        world.Input.Push(PointerPhase.Down, new Vector2(100 + 400 * 0.33f, 720 - 120));
        world.Input.Push(PointerPhase.Move, new Vector2(100 + 400 * 0.62f, 720 - 120));
        world.Tick(k_FrameSeconds);
        Assert.Equal(6f, slider.Value);
        // The press gives 3.3, rounded to 3, and the move 6.2, rounded to 6. Counting from the end
        // leaves out whatever the change of range and rounding added before.
        Assert.Equal(3f, heard[^2]);
    }
}

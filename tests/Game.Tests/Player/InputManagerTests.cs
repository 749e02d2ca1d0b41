using BatRush.Players;
using Engine.Input;

namespace Game.Tests.Players;

public class InputManagerTests
{
    [Theory]
    [InlineData(0f, 320f)]
    [InlineData(96f, 96f)]
    [InlineData(441f, 441f)]
    public void Screen_data_falls_back_to_320_dpi_when_the_platform_reports_none(float i_Dpi, float i_FinalDpi)
    {
        var data = ScreenData.Compute(new Vector2(1080f, 1920f), i_Dpi);

        Assert.Equal(i_FinalDpi, data.FinalDPI);
        Assert.Equal(1f, data.Scaling);
        Assert.Equal(new Vector2(1080f, 1920f), data.FinalRes);
        Assert.Equal(new Vector2(1080f, 1920f) / i_FinalDpi * 2.54f, data.ScreenSizeCm);
    }

    [Fact]
    public void Drags_are_inches_of_finger_travel_and_a_second_touch_restarts_them()
    {
        using var rig = new PlayerRig(i_Config => i_Config.Input.DragSensitivity = new Vector2(2f, 1f), i_Dpi: 0f);
        int downs = 0;
        InputManager.OnMouseDown += () => downs++;

        rig.Down(new Vector2(100f, 600f));
        rig.Frame();
        rig.Move(new Vector2(420f, 280f));
        // The physics steps measure where the finger was at the end of the previous frame.
        rig.Frame(3);

        // 320 px right and 320 px up at 320 dpi: one inch each way, doubled in x by the sensitivity.
        Assert.Equal(new Vector2(2f, 1f), rig.Input.Drag);
        Assert.Equal(Vector2.Zero, rig.Input.DeltaDrag);

        rig.Down(new Vector2(420f, 280f));
        rig.Frame();

        Assert.Equal(2, downs);
        Assert.True(rig.Input.IsInputDown);
        Assert.Equal(Vector2.Zero, rig.Input.Drag);
    }

    [Fact]
    public void Presses_an_interface_element_took_do_not_reach_the_game()
    {
        using var rig = new PlayerRig();
        var button = new SceneObject(rig.World, "Button").AddComponent<TakesEveryPress>();

        rig.Down(new Vector2(10f, 10f));
        rig.Frame();
        Assert.False(rig.Input.IsInputDown);

        button.Enabled = false;
        rig.Up(new Vector2(10f, 10f));
        rig.Down(new Vector2(20f, 20f));
        rig.Frame();
        Assert.True(rig.Input.IsInputDown);
        Assert.Equal(new Vector2(20f, 20f), rig.Input.PointerScreenPosition);
    }

    /// <summary>Marks every pointer event handled before the game reads them, as a button under the finger does.</summary>
    [ExecutionOrder(-1000)]
    private sealed class TakesEveryPress : Component
    {
        protected override void Update()
        {
            var events = World.Input.FrameEvents;
            for (int i = 0; i < events.Count; i++)
            {
                var pointerEvent = events[i];
                pointerEvent.IsHandled = true;
                events[i] = pointerEvent;
            }
        }
    }
}

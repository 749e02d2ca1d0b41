/*
 * Checks how pointer events travel from the input queue to interface elements: which element is
 * hit, who hears the press, release, click and drag, and which events end up marked as handled.
 * Tests push events in screen pixels with y down, or use Tap, then tick the world and look at
 * listener counters, a PointerRecorder or the button's state. The hit tests skip the queue and
 * call Raycast on the scene from BuildLayers. Elements are laid out with y up, so many points are
 * written as the screen height minus the canvas y.
 */
using Engine.Input;
using Engine.Presentation;
using Engine.UI;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    private static readonly Vector2 s_Screen = new(1280, 720);

    /// <summary>
    /// Canvas units are pixels here, y up. Main canvas: Floor (whole screen), Back (0..600 x 0..400) with
    /// Child (50..150), Front overlapping Back's top-right, a Ghost over everything that lets the pointer
    /// through, and a group that lets it through at the right. Popup, a canvas made first but sorted above.
    /// </summary>
    private static World BuildLayers()
    {
        var world = World.Create();
        // Being created first, the popup would lie below Main if creation order decided; its order
        // of 5 has to win.
        var popup = CreateCanvas(world, s_Screen, 5, "Popup");
        ImageBox(popup.RectTransform, "Popup Panel", 1000, 500, 200, 200);
        var main = CreateCanvas(world, s_Screen, 0, "Main");
        ImageBox(main.RectTransform, "Floor", 0, 0, 1280, 720);
        var back = ImageBox(main.RectTransform, "Back", 0, 0, 600, 400);
        ImageBox(back.RectTransform, "Child", 50, 50, 100, 100);
        ImageBox(main.RectTransform, "Front", 400, 200, 400, 300);
        // The group's child is drawn after Floor and would take the pointer at 900..1200 x 0..300,
        // but the flag on its parent lets the pointer fall through.
        var group = Box(main.RectTransform, "Passing Group", 900, 0, 300, 300);
        group.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ImageBox(group, "Group Child", 0, 0, 300, 300);
        ImageBox(main.RectTransform, "Ghost", 0, 0, 1280, 720).RaycastTarget = false;
        return world;
    }

    /// <summary>
    /// The point 500, 300 lies in both Back and Front, and the later sibling wins. At 1000, 100 the
    /// passing group and the ghost are skipped, which leaves Floor.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, "Child")]
    [InlineData(300f, 300f, "Back")]
    [InlineData(500f, 300f, "Front")]
    [InlineData(1000f, 100f, "Floor")]
    [InlineData(640f, 600f, "Floor")]
    [InlineData(1100f, 600f, "Popup Panel")]
    public void The_topmost_element_that_takes_the_pointer_is_hit(float i_CanvasX, float i_CanvasY, string i_Expected)
    {
        using var world = BuildLayers();
        var hit = world.UI.Raycast(new Vector2(i_CanvasX, s_Screen.Y - i_CanvasY));
        Assert.Equal(i_Expected, hit?.Name);
    }

    [Fact]
    public void Sort_order_and_activation_change_what_is_hit()
    {
        using var world = BuildLayers();
        var overPopup = new Vector2(1100, s_Screen.Y - 600);
        // The last canvas in the list is the popup, the one with the highest order, although it
        // was created first. At -1 it drops below Main's 0, and Floor covers it.
        world.UI.Canvases[^1].SortOrder = -1;
        Assert.Equal("Floor", world.UI.Raycast(overPopup)?.Name);

        var overChild = new Vector2(100, s_Screen.Y - 100);
        world.Scene.Find("Child")!.SetActive(false);
        Assert.Equal("Back", world.UI.Raycast(overChild)?.Name);
        // Switching off only the Image is enough to take an element out of the hit test; its scene
        // object stays active.
        world.Scene.Find("Back")!.GetComponent<Image>()!.Enabled = false;
        Assert.Equal("Floor", world.UI.Raycast(overChild)?.Name);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_element()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, s_Screen);
        var play = ButtonBox(canvas.RectTransform, "Play", 100, 100, 200, 100);
        // The label lies on the button at canvas 110..160 and has no handlers of its own, so a
        // press on it has to reach its parent button.
        ImageBox(play.GetComponent<RectTransform>()!, "Label", 10, 10, 50, 50);
        var other = ButtonBox(canvas.RectTransform, "Other", 500, 100, 200, 100);
        int clicks = 0;
        int ups = 0;
        int otherClicks = 0;
        play.OnClick.AddListener(() => clicks++);
        play.OnPointerUpEvent.AddListener(_ => ups++);
        other.OnClick.AddListener(() => otherClicks++);
        var onPlay = new Vector2(200, s_Screen.Y - 150);
        var onLabel = new Vector2(130, s_Screen.Y - 130);
        var onOther = new Vector2(600, s_Screen.Y - 150);
        var onNothing = new Vector2(1000, 50);

        Tap(world, onLabel);
        Assert.Equal((1, 1), (clicks, ups));

        // The pressed button hears the release wherever it happens, so ups grows by two, while
        // neither it nor the button under the release gets a click.
        Tap(world, onPlay, onNothing);
        Tap(world, onPlay, onOther);
        Assert.Equal((1, 3, 0), (clicks, ups, otherClicks));

        // Leaving and coming back before the release still clicks.
        world.Input.Push(PointerPhase.Down, onPlay);
        world.Input.Push(PointerPhase.Move, onNothing);
        world.Input.Push(PointerPhase.Move, onLabel);
        world.Input.Push(PointerPhase.Up, onLabel);
        world.Tick(k_FrameSeconds);
        Assert.Equal((2, 4), (clicks, ups));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_is_not_interactable_takes_the_press_tells_no_one_and_shows_the_disabled_tint(bool i_ThroughGroup)
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, s_Screen);
        var behind = ButtonBox(canvas.RectTransform, "Behind", 0, 0, 1280, 720);
        var panel = Box(canvas.RectTransform, "Panel", 0, 0, 1280, 720);
        var claim = ButtonBox(panel, "Claim RV Button", 100, 100, 200, 100);
        var image = claim.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0.2f, 1f);
        int heard = 0;
        claim.OnClick.AddListener(() => heard++);
        claim.OnPointerDownEvent.AddListener(_ => heard++);
        claim.OnPointerUpEvent.AddListener(_ => heard++);
        // The step of 100 makes a leak to the button behind stand out from calls heard by the
        // claim button itself.
        behind.OnClick.AddListener(() => heard += 100);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        if (i_ThroughGroup)
        {
            group.Interactable = false;
        }
        else
        {
            claim.Interactable = false;
        }

        var onClaim = new Vector2(200, s_Screen.Y - 150);
        Tap(world, onClaim);
        // A disabled button still uses up the press, so the events count as the interface's and do
        // not reach what lies behind.
        Assert.True(world.Input.FrameEvents.TrueForAll(e => e.IsHandled));
        // Gives the tint fade time to finish, because the drawn color is compared exactly below.
        Frames(world, 12);
        Assert.Equal(0, heard);
        Assert.Equal(SelectionState.Disabled, claim.CurrentState);
        Assert.True(world.UI.TakeSnapshot().TryFind("Claim RV Button", out var drawn));
        // The tint is multiplied into the drawn color and image.Color keeps its value. The uneven
        // base color tells a product from a plain replacement.
        Assert.Equal(image.Color * claim.DisabledColor, drawn.Color);

        // Both switches are turned back on, whichever one this case had turned off.
        group.Interactable = true;
        claim.Interactable = true;
        Frames(world, 12);
        Assert.True(world.UI.TakeSnapshot().TryFind("Claim RV Button", out drawn));
        Assert.Equal(image.Color, drawn.Color);
        Tap(world, onClaim);
        // One full tap is heard three times: down, up and click.
        Assert.Equal(3, heard);
    }

    [Fact]
    public void Pressing_tints_pressed_and_moving_off_tints_highlighted()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, s_Screen);
        var button = ButtonBox(canvas.RectTransform, "Play", 100, 100, 200, 100);
        // Without a fade the tint has its final value in the same frame as the state change.
        button.FadeDuration = 0f;
        var graphic = button.TargetGraphic!;

        // Each event gets its own tick, since only the state left at the end of a frame can be
        // seen.
        world.Input.Push(PointerPhase.Down, new Vector2(200, s_Screen.Y - 150));
        world.Tick(k_FrameSeconds);
        Assert.Equal((SelectionState.Pressed, button.PressedColor), (button.CurrentState, graphic.StateTint));

        world.Input.Push(PointerPhase.Move, new Vector2(900, 50));
        world.Tick(k_FrameSeconds);
        Assert.Equal((SelectionState.Highlighted, button.HighlightedColor), (button.CurrentState, graphic.StateTint));

        world.Input.Push(PointerPhase.Up, new Vector2(900, 50));
        world.Tick(k_FrameSeconds);
        Assert.Equal((SelectionState.Normal, button.NormalColor), (button.CurrentState, graphic.StateTint));
    }

    [Fact]
    public void A_new_press_or_a_hidden_element_ends_the_old_press_without_a_click()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, s_Screen);
        var first = ImageBox(canvas.RectTransform, "First", 0, 0, 100, 100).SceneObject.AddComponent<PointerRecorder>();
        var second = ImageBox(canvas.RectTransform, "Second", 200, 0, 100, 100).SceneObject.AddComponent<PointerRecorder>();

        // A second finger going down without the first coming up.
        world.Input.Push(PointerPhase.Down, new Vector2(50, 670));
        world.Input.Push(PointerPhase.Down, new Vector2(250, 670));
        world.Input.Push(PointerPhase.Up, new Vector2(250, 670));
        world.Tick(k_FrameSeconds);
        Assert.Equal(["down", "up"], first.Calls);
        Assert.Equal(["down", "up", "click"], second.Calls);

        // An element switched off mid-press hears nothing more.
        world.Input.Push(PointerPhase.Down, new Vector2(50, 670));
        world.Tick(k_FrameSeconds);
        first.SceneObject.SetActive(false);
        world.Input.Push(PointerPhase.Move, new Vector2(60, 670));
        world.Input.Push(PointerPhase.Up, new Vector2(60, 670));
        world.Tick(k_FrameSeconds);
        // The log still holds the first part of the test; only the last "down" is new, with no
        // "up" after the element was switched off.
        Assert.Equal(["down", "up", "down"], first.Calls);
    }

    [Fact]
    public void Drags_carry_the_movement_since_the_previous_event()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, s_Screen);
        var surface = ImageBox(canvas.RectTransform, "Input", 0, 0, 1280, 720);
        var recorder = surface.SceneObject.AddComponent<PointerRecorder>();

        world.Input.Push(PointerPhase.Down, new Vector2(100, 100));
        world.Input.Push(PointerPhase.Move, new Vector2(110, 100));
        world.Tick(k_FrameSeconds);
        // This move comes a frame later, yet its delta is still taken from the last event of the
        // frame before: 130 - 100 = 30 down.
        world.Input.Push(PointerPhase.Move, new Vector2(110, 130));
        world.Input.Push(PointerPhase.Up, new Vector2(120, 130));
        world.Tick(k_FrameSeconds);

        // The release moves 10 pixels further but raises no drag of its own. It ends over the same
        // element, so a click follows even after dragging, and the end of the drag comes last.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "click", "end"], recorder.Calls);
        Assert.Equal([new Vector2(10, 0), new Vector2(0, 30)], recorder.DragDeltas);
        Assert.All(recorder.PressPositions, position => Assert.Equal(new Vector2(100, 100), position));
    }

    [Fact]
    public void Events_over_the_interface_are_marked_handled_and_others_are_not()
    {
        using var world = World.Create();
        var canvas = CreateCanvas(world, s_Screen);
        // Canvas y 620..720 is screen y 0..100, so 50, 50 is on the button and 600, 400 is over
        // nothing.
        ButtonBox(canvas.RectTransform, "Settings Button", 0, 620, 100, 100);

        world.Input.Push(PointerPhase.Down, new Vector2(50, 50));
        world.Input.Push(PointerPhase.Move, new Vector2(600, 400));
        world.Input.Push(PointerPhase.Up, new Vector2(600, 400));
        world.Input.Push(PointerPhase.Down, new Vector2(600, 400));
        world.Input.Push(PointerPhase.Move, new Vector2(50, 50));
        world.Input.Push(PointerPhase.Up, new Vector2(650, 400));
        world.Tick(k_FrameSeconds);

        // A press that started on the button stays the interface's until released; one that started elsewhere never is.
        bool[] handled = world.Input.FrameEvents.ConvertAll(e => e.IsHandled).ToArray();
        Assert.Equal([true, true, true, false, false, false], handled);
    }
}

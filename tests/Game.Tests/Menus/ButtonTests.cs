/*
 * Drives the extended buttons through their own calls and pointer events, without a running game.
 * Each test builds a small canvas in its own World, and time passes only when the test ticks that
 * world, so a fade or slide can be stopped halfway. The tint and set-up tests share BuildTinted,
 * which returns the button together with its graphics so that their colours can be compared.
 */
using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;

namespace Game.Tests.Menus;

/// <summary>Extended buttons: tinting from the untinted colours, set-up and reset, the fading button and the toggle's slide.</summary>
public class ButtonTests
{
    private const float k_Frame = 1f / 60f;

    private static readonly Color s_Disabled = new(0.5f, 0.5f, 0.5f, 0.5f);

    private sealed record TintedButton(ExtendedButton Button, Image Face, Image Lip, Text Plain, Text Outlined);

    /// <summary>
    /// The button is added last, when its graphics already have their final colours; those are the
    /// untinted colours that the tests expect back. Some have an alpha below 1, so a tint or
    /// restore that ignores alpha would show.
    /// </summary>
    private static TintedButton BuildTinted(World i_World)
    {
        var canvas = Canvas.Create(i_World, "Canvas").RectTransform;
        var element = RectTransform.Create(i_World, "Button", canvas);
        var face = element.SceneObject.AddComponent<Image>();
        face.Color = new Color(0.2f, 0.6f, 1f);
        var lip = RectTransform.Create(i_World, "Lip", element).SceneObject.AddComponent<Image>();
        lip.Color = new Color(0.1f, 0.3f, 0.8f, 0.9f);
        var plain = RectTransform.Create(i_World, "Plain", element).SceneObject.AddComponent<Text>();
        plain.Color = new Color(1f, 1f, 1f, 0.8f);
        var outlined = RectTransform.Create(i_World, "Outlined", element).SceneObject.AddComponent<Text>();
        outlined.OutlineWidth = 4f;
        outlined.OutlineColor = new Color(0.1f, 0.1f, 0.3f);
        var button = element.SceneObject.AddComponent<ExtendedButton>();
        button.DisabledColor = s_Disabled;
        return new TintedButton(button, face, lip, plain, outlined);
    }

    [Fact]
    public void Not_interactable_greys_every_listed_graphic_once_and_interactable_restores_them_exactly()
    {
        using var world = World.Create();
        var b = BuildTinted(world);
        var lip = b.Lip.Color;
        var plain = b.Plain.Color;
        var outline = b.Outlined.OutlineColor;

        b.Button.SetInteractable(false);
        // The repeated call has to change nothing. Tinting the tinted colour again would take the
        // lip's alpha from 0.45 to 0.225.
        b.Button.SetInteractable(false);
        Assert.Equal(lip * s_Disabled, b.Lip.Color);
        Assert.Equal(plain * s_Disabled, b.Plain.Color);
        // This text was never given a colour, so its untinted colour is white.
        Assert.Equal(Color.White * s_Disabled, b.Outlined.Color);
        Assert.Equal(outline * s_Disabled, b.Outlined.OutlineColor);
        // The button's own picture is left to the platform's state tint.
        Assert.Equal(new Color(0.2f, 0.6f, 1f), b.Face.Color);

        b.Button.SetInteractable(true);
        // Compared without tolerance, so the restored colours have to match the untinted ones
        // exactly.
        Assert.Equal(lip, b.Lip.Color);
        Assert.Equal(plain, b.Plain.Color);
        Assert.Equal(outline, b.Outlined.OutlineColor);
    }

    [Fact]
    public void Set_up_once_reset_on_disable_and_set_up_again_keeps_one_handler()
    {
        using var world = World.Create();
        var b = BuildTinted(world);
        int clicks = 0;
        int downs = 0;
        Action onClick = () => clicks++;
        b.Button.Setup(onClick, _ => downs++);
        // Setting up again with the same handlers must not subscribe them twice, or one click
        // would count as two.
        b.Button.Setup(onClick, _ => downs++);
        b.Button.Click();
        b.Button.OnPointerDown(new PointerEventData());
        Assert.Equal((1, 1), (clicks, downs));

        // Deactivating the button resets it: the handlers are dropped and it stops being
        // interactable. Activating it again does not bring them back, so the click below counts
        // nothing.
        b.Button.SceneObject.SetActive(false);
        Assert.False(b.Button.m_IsSetup);
        Assert.False(b.Button.Interactable);
        b.Button.SceneObject.SetActive(true);
        b.Button.Click();
        Assert.Equal(1, clicks);

        // This set-up passes no handler for pointer down. The down count staying at 1 shows that
        // the earlier one is really gone.
        b.Button.Setup(onClick);
        b.Button.Click();
        b.Button.OnPointerDown(new PointerEventData());
        Assert.Equal((2, 1), (clicks, downs));
    }

    /// <summary>
    /// Keeps the order of the SetInteractable calls, because an early reset passes through true and
    /// ends on false, which the final state alone would not show.
    /// </summary>
    private sealed class RecordingFadeButton : ExtendedButton_FadeAnim
    {
        public List<bool> Interactables { get; } = new();

        public override void SetInteractable(bool i_Value)
        {
            Interactables.Add(i_Value);
            base.SetInteractable(i_Value);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fading_button_is_hidden_and_unclickable_until_its_delay_and_a_reset_jumps_to_the_end(bool i_ResetEarly)
    {
        using var world = World.Create();
        var element = RectTransform.Create(world, "Fading", Canvas.Create(world, "Canvas").RectTransform);
        var group = element.SceneObject.AddComponent<CanvasGroup>();
        var button = element.SceneObject.AddComponent<RecordingFadeButton>();
        button.m_CanvasGroup = group;

        button.Setup(new TweenData(1f, 0.5f, Ease.Linear, 1), null);
        Assert.False(button.Interactable);
        Assert.Equal(0f, group.Alpha);

        if (i_ResetEarly)
        {
            world.Tick(0.5f);
            button.ResetState();
            // Resetting first completes the fade, which makes the button interactable, and then
            // turns it off. Setup left no entry in the list, so it disables the button without
            // calling SetInteractable.
            Assert.Equal([true, false], button.Interactables);
            Assert.Equal(1f, group.Alpha);
        }
        else
        {
            // A hundred frames of 1/60 s make about 1.67 s, longer than the tween's 1 s and 0.5 s
            // together.
            for (int i = 0; i < 100; i++)
            {
                world.Tick(k_Frame);
            }
            Assert.True(button.Interactable);
            Assert.Equal(1f, group.Alpha);
        }
    }

    [Fact]
    public void A_tap_while_the_knob_slides_turns_it_back_from_where_it_is()
    {
        using var world = World.Create();
        var row = RectTransform.Create(world, "Toggle", Canvas.Create(world, "Canvas").RectTransform);
        // Nothing is assigned to the toggle, so it has to find its parts among the children. The
        // row stays inactive until all of them exist.
        row.SceneObject.SetActive(false);
        var press = RectTransform.Create(world, "Switch", row);
        press.SceneObject.AddComponent<Image>();
        var button = press.SceneObject.AddComponent<ExtendedButton>();
        RectTransform.Create(world, "offPosition", row).AnchoredPosition = new Vector2(-50f, 0f);
        RectTransform.Create(world, "onPosition", row).AnchoredPosition = new Vector2(50f, 0f);
        var knob = RectTransform.Create(world, "Knob", row);
        knob.SceneObject.AddComponent<ImageToggle>();
        var toggle = row.SceneObject.AddComponent<ToggleButton>();
        row.SceneObject.SetActive(true);
        var reported = new List<bool>();
        toggle.Set("Music", false, reported.Add);
        // No tick has run yet, so Set places the knob directly instead of sliding it.
        Assert.Equal(-50f, knob.AnchoredPosition.X);

        button.Click();
        world.Tick(0.1f);
        float midway = knob.AnchoredPosition.X;
        // Makes sure that the second tap really comes during the slide and not after it.
        Assert.InRange(midway, -49f, 49f);
        button.Click();
        world.Tick(k_Frame);
        // One frame later the knob has to be a little to the left of where it was tapped. A slide
        // that restarted from the on position at 50 would break the upper limit.
        Assert.InRange(knob.AnchoredPosition.X, -50f, midway - 0.01f);
        world.Tick(0.25f);
        Assert.Equal(-50f, knob.AnchoredPosition.X, 3);
        // The two taps are reported in order; the initial Set is not.
        Assert.Equal([true, false], reported);
        Assert.False(toggle.IsOn);
    }
}

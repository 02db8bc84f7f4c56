/*
 * Drives a joystick through simulated touch, keys, gamepad and override, and checks the direction
 * it reports. Build makes a 540 × 960 screen with a canvas scaled by width and one stick on it;
 * each test then feeds input through UiWorld, whose Press, Move and Release each step one frame,
 * so the asserts read the state after that frame. Every test disposes the world it was given.
 */
using System.Numerics;

namespace Engine.Tests;

public class JoystickTests
{
    private static readonly Vector2 Start = new(270f, 700f);

    // Up and to the right on the screen: screen y grows down, the direction's y grows up.
    private static readonly Vector2 Diagonal = Vector2.Normalize(new Vector2(3f, -4f));

    /// <summary>
    /// Match 0 scales by width alone: 540 / 720 = 0.75, so the canvas is 720 × 1280 units. The
    /// caller owns the returned world and must dispose it.
    /// </summary>
    private static (UiWorld Ui, Joystick Stick) Build()
    {
        var ui = new UiWorld(540, 960);
        var canvas = ui.AddCanvas();
        ui.AddScaler(canvas, 0f);
        var stick = canvas.SceneObject.CreateChild("Joystick").AddComponent<Joystick>();
        stick.Radius = 100f;
        return (ui, stick);
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 1f)]
    public void A_drag_gives_the_offset_over_the_radius_up_to_full_deflection_and_zero_on_release(float share,
        float length)
    {
        var (ui, stick) = Build();
        using var _ = ui;
        // Radius 100 canvas units on a canvas scaled by 0.75.
        Assert.Equal(75f, stick.ScreenRadius, 3);

        ui.Press(Start);
        Assert.True(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Start, stick.BaseScreenPosition);

        // Diagonal is (0.6, -0.8), so at share 0.5 the finger moves 37.5 pixels and the direction
        // is (0.3, 0.4). At share 2.5 it is 187.5 pixels away, yet the knob stops at 75.
        ui.Move(Start + Diagonal * 75f * share);
        Assert.Equal(length, stick.Direction.Length(), 3);
        Assert.Equal(0.6f * length, stick.Horizontal, 3);
        Assert.Equal(0.8f * length, stick.Vertical, 3);
        Assert.Equal(75f * length, Vector2.Distance(Start, stick.KnobScreenPosition), 2);

        ui.Release(Start + Diagonal * 75f * share);
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Keys_and_the_gamepad_steer_while_no_finger_holds_it_and_an_override_beats_everything()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        stick.Keys = new SteeringKeys([Key.D], [Key.A], [Key.W], [Key.S]);
        ui.Input.SetKey(Key.D, true);
        ui.Input.SetKey(Key.W, true);
        ui.StepFrames(1);
        Assert.Equal(Vector2.Normalize(Vector2.One), stick.Direction);

        ui.Press(Start);
        ui.Move(Start + new Vector2(-75f, 0f));
        // D and W are still down, so this also shows that a finger silences the keys.
        Assert.Equal(new Vector2(-1f, 0f), stick.Direction);

        ui.Release(Start);
        ui.Input.SetKey(Key.D, false);
        ui.Input.SetKey(Key.W, false);
        ui.Input.GamepadStick = new Vector2(0f, -0.5f);
        ui.StepFrames(1);
        // A half-tilted gamepad stick keeps its length of 0.5; it is not normalised.
        Assert.Equal(new Vector2(0f, -0.5f), stick.Direction);

        stick.Override = () => new Vector2(3f, 4f);
        ui.StepFrames(1);
        // The override's (3, 4) has length 5 and is cut to length 1.
        Assert.Equal(new Vector2(0.6f, 0.8f), stick.Direction);
    }

    [Fact]
    public void A_press_on_a_touch_catching_element_or_outside_the_area_is_not_the_joystick_s()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        var canvas = stick.GetComponentInParent<Canvas>()!;
        UiWorld.Add<ImageElement>(canvas, "Button", new Rect(0f, 0f, 720f, 200f));
        // Screen y 900 is canvas y (960 - 900) / 0.75 = 80, inside the button's 200.
        ui.Press(new Vector2(270f, 900f));
        Assert.False(stick.IsPressed);
        ui.Release(new Vector2(270f, 900f));

        // Limited to the top half of the canvas.
        var area = stick.SceneObject.AddComponent<RectTransform>();
        area.AnchorMin = new Vector2(0f, 0.5f);
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        // Canvas y is 480 here, below the middle at 640; the press at screen y 300 lands at 880.
        ui.Press(new Vector2(270f, 600f));
        Assert.False(stick.IsPressed);
        ui.Release(new Vector2(270f, 600f));
        ui.Press(new Vector2(270f, 300f));
        Assert.True(stick.IsPressed);

        // Switched off mid-drag (the level ended): it lets go at once.
        stick.SceneObject.SetActive(false);
        // Read without stepping a frame, so disabling itself must clear the direction. The pointer
        // stays down, and enabling the stick again must not take up that old press.
        Assert.Equal(Vector2.Zero, stick.Direction);
        stick.SceneObject.SetActive(true);
        ui.StepFrames(1);
        Assert.False(stick.IsPressed);
    }

    [Fact]
    public void A_held_stick_is_not_shown_under_a_panel_that_opens_over_it_and_shows_again_when_it_closes()
    {
        var (ui, stick) = Build();
        using var _ = ui;
        ui.Press(Start);
        Assert.True(stick.IsShown);

        var canvas = stick.GetComponentInParent<Canvas>()!;
        var pause = UiWorld.Add<ImageElement>(canvas, "Pause screen", new Rect(0f, 0f, 720f, 1280f));
        ui.StepFrames(1);
        Assert.True(stick.IsPressed);
        Assert.False(stick.IsShown);

        pause.SceneObject.SetActive(false);
        ui.StepFrames(1);
        Assert.True(stick.IsShown);
    }
}

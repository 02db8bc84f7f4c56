/*
 * Checks which control of a UI has the keyboard and gamepad focus, how keys move it and how they
 * press it. Each test lays out rectangles on a 400 by 400 canvas, with y pointing up, and steps a
 * frame so that the focus is worked out from the layout. It then feeds raw input to the UiWorld,
 * steps again and reads FocusedControl, or the shared CallLog into which PressProbe writes the
 * pointer events it receives.
 */
using System.Numerics;

namespace Engine.Tests;

public class ControlFocusTests
{
    /// <summary>
    /// Press and release fall in separate frames, so the UI sees the key held for one frame and
    /// then let go.
    /// </summary>
    private static void Tap(UiWorld ui, Key key)
    {
        ui.Input.SetKey(key, true);
        ui.StepFrames(1);
        ui.Input.SetKey(key, false);
        ui.StepFrames(1);
    }

    /// <summary>
    /// The probe's pointer handlers are what make the image a control; a bare image, like the
    /// overlay below, is not counted as one. Without a log the probe records nothing.
    /// </summary>
    private static SceneObject Control(Component parent, string name, Rect place, CallLog? calls = null)
    {
        var image = UiWorld.Add<ImageElement>(parent, name, place);
        var probe = image.SceneObject.AddComponent<PressProbe>();
        probe.calls = calls;
        return image.SceneObject;
    }

    [Fact]
    public void The_first_control_of_the_topmost_panel_has_the_focus_and_covered_or_idle_ones_never_do()
    {
        using var ui = new UiWorld(400, 400);
        var canvas = ui.AddCanvas();
        var idle = UiWorld.Add<ImageElement>(canvas, "Idle", new Rect(0f, 300f, 100f, 50f)).SceneObject
            .AddComponent<Button>();
        // Idle lies highest and was added first, so it would take the focus if it were not ruled
        // out.
        idle.Interactable = false;
        var first = Control(canvas, "First", new Rect(100f, 200f, 200f, 50f));
        Control(canvas, "Second", new Rect(100f, 100f, 200f, 50f));
        ui.StepFrames(1);
        Assert.Equal(first, ui.Runtime.Ui.FocusedControl);
        Assert.Equal(2, ui.Runtime.Ui.ControlsInReach);

        // A shade that catches touches over the whole screen puts what lies below out of reach.
        var overlay = UiWorld.Add<ImageElement>(canvas, "Overlay", new Rect(0f, 0f, 400f, 400f));
        // Resume and Retry are children of the overlay and so lie above it. They are the two in
        // reach now, in place of First and Second.
        var resume = Control(overlay, "Resume", new Rect(100f, 250f, 200f, 50f));
        Control(overlay, "Retry", new Rect(100f, 150f, 200f, 50f));
        ui.StepFrames(1);
        Assert.Equal(resume, ui.Runtime.Ui.FocusedControl);
        Assert.Equal(2, ui.Runtime.Ui.ControlsInReach);

        overlay.SceneObject.SetActive(false);
        ui.StepFrames(1);
        Assert.Equal(first, ui.Runtime.Ui.FocusedControl);

        canvas.SceneObject.SetActive(false);
        ui.StepFrames(1);
        Assert.Null(ui.Runtime.Ui.FocusedControl);
    }

    // A settings screen: a wide switch on top, a row of two small controls, a control at the bottom.
    [Theory]
    [InlineData("", "Switch")]
    [InlineData("Up", "Switch")]
    [InlineData("Down", "Minus")]
    [InlineData("Down Right", "Plus")]
    [InlineData("Down Right Up", "Switch")]
    [InlineData("Down Down", "Back")]
    [InlineData("Down Right Right", "Plus")]
    [InlineData("Tab Tab Tab", "Back")]
    [InlineData("Tab Tab Tab Tab", "Switch")]
    [InlineData("Tab LeftShift+Tab", "Switch")]
    public void Arrows_move_the_focus_to_the_nearest_control_that_way_and_tab_goes_round(string keys, string expected)
    {
        using var ui = new UiWorld(400, 400);
        var canvas = ui.AddCanvas();
        Control(canvas, "Switch", new Rect(80f, 300f, 240f, 50f));
        // Minus and Plus are centred at x = 65 and 335, both 135 from the Switch's centre at 200.
        // Down is thus a tie, and Minus, added earlier, wins it.
        Control(canvas, "Minus", new Rect(40f, 220f, 50f, 50f));
        Control(canvas, "Plus", new Rect(310f, 220f, 50f, 50f));
        Control(canvas, "Back", new Rect(140f, 40f, 120f, 50f));
        ui.StepFrames(1);

        // An empty string gives no steps, which tests the starting focus. Arrows with nothing
        // further that way leave the focus alone, while Tab follows the order of adding and wraps
        // from Back to Switch.
        foreach (string step in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool shift = step.StartsWith("LeftShift+", StringComparison.Ordinal);
            // Shift is set before the tap and released after it, so it is held in both of the
            // tap's frames.
            ui.Input.SetKey(Key.LeftShift, shift);
            Tap(ui, Enum.Parse<Key>(shift ? step["LeftShift+".Length..] : step));
            ui.Input.SetKey(Key.LeftShift, false);
        }

        Assert.Equal(expected, ui.Runtime.Ui.FocusedControl?.Name);
    }

    [Fact]
    public void Enter_or_the_pad_presses_the_focused_control_as_a_finger_would_but_not_while_a_field_has_the_keys()
    {
        using var ui = new UiWorld(400, 400);
        var canvas = ui.AddCanvas();
        var calls = new CallLog();
        Control(canvas, "Play", new Rect(100f, 250f, 200f, 50f), calls);
        var quit = Control(canvas, "Quit", new Rect(100f, 150f, 200f, 50f), calls);
        var field = UiWorld.Add<ImageElement>(canvas, "Field", new Rect(100f, 50f, 200f, 50f)).SceneObject
            .AddComponent<InputField>();
        ui.StepFrames(1);

        // Held: down while held, up and click on release.
        ui.Input.SetGamepadButton(GamepadButton.South, true);
        // Two frames held must still give a single Down, and no click before the release.
        ui.StepFrames(2);
        Assert.Equal(["Play.Down"], calls);
        ui.Input.SetGamepadButton(GamepadButton.South, false);
        ui.StepFrames(1);
        Assert.Equal(["Play.Down", "Play.Up", "Play.Click"], calls);

        // A tap quicker than a frame still clicks.
        calls.Clear();
        // Both changes arrive before a frame runs, so the key is already up when the UI looks; the
        // press has to be remembered.
        ui.Input.SetKey(Key.Enter, true);
        ui.Input.SetKey(Key.Enter, false);
        ui.StepFrames(1);
        Assert.Equal(["Play.Down", "Play.Up", "Play.Click"], calls);

        // Alt+Enter is the window's, not the control's.
        calls.Clear();
        ui.Input.SetKey(Key.LeftAlt, true);
        Tap(ui, Key.Enter);
        ui.Input.SetKey(Key.LeftAlt, false);
        Assert.Empty(calls);

        // The pointer takes the focus with it.
        calls.Clear();
        // (200, 175) is the middle of Quit, given on the canvas and converted to screen
        // coordinates for the pointer.
        ui.Tap(canvas.CanvasToScreen(new Vector2(200f, 175f)));
        Assert.Equal(quit, ui.Runtime.Ui.FocusedControl);

        calls.Clear();
        // Enter ends the editing in the field, and the same key press must not also reach a
        // control.
        field.Focus();
        Tap(ui, Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Empty(calls);
    }

    /// <summary>
    /// Logs pointer events under its object's name, so presses made by key or pad can be compared
    /// with the down, up, click order of a finger.
    /// </summary>
    private sealed class PressProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public CallLog? calls;

        public void OnPointerDown(PointerEventData eventData) => calls?.Add(Name + ".Down");

        public void OnPointerUp(PointerEventData eventData) => calls?.Add(Name + ".Up");

        public void OnPointerClick(PointerEventData eventData) => calls?.Add(Name + ".Click");
    }
}

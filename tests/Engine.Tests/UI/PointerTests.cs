/*
 * Checks how pointer input reaches UI elements, and the outlines that images build for partial
 * fills and arrow shapes. The pointer tests place elements on a 400 × 400 screen, press through
 * UiWorld and compare what was heard, either in a CallLog filled by PointerProbe components or in
 * counters hooked to a button. The order of entries in the log matters, so it is cleared between
 * steps. The image tests need no world: they call an ImageElement directly and measure the points
 * it returns.
 */
using System.Numerics;

namespace Engine.Tests;

public class PointerTests
{
    [Fact]
    public void A_press_goes_to_the_topmost_catching_element_and_skips_ones_that_do_not_catch()
    {
        using var ui = new UiWorld(400, 400);
        var canvas = ui.AddCanvas();
        var calls = new CallLog();
        var below = AddTarget(canvas, "below", new Rect(0f, 0f, 200f, 200f), calls);
        var above = AddTarget(canvas, "above", new Rect(100f, 100f, 200f, 200f), calls);
        // Canvas point (150, 150) lies in both squares, 0 to 200 and 100 to 300, so the stacking
        // order has to decide.
        var overlap = canvas.CanvasToScreen(new Vector2(150f, 150f));

        ui.Tap(overlap);
        Assert.Equal(["above.Down", "above.Up", "above.Click"], calls);

        calls.Clear();
        // The upper image stays active and in place; it just stops catching, so the same tap falls
        // through to the one below.
        above.GetComponent<ImageElement>()!.RaycastTarget = false;
        ui.Tap(overlap);
        Assert.Equal(["below.Down", "below.Up", "below.Click"], calls);

        calls.Clear();
        below.SceneObject.SetActive(false);
        ui.Tap(overlap);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_on_top_whatever_the_order_they_came_in()
    {
        using var ui = new UiWorld(400, 400);
        var calls = new CallLog();
        // The front canvas is created first, so neither creation order nor its reverse could pass
        // by chance in both this test and the one above, where the later element wins.
        var front = ui.AddCanvas("Front", sortOrder: 5);
        var back = ui.AddCanvas("Back", sortOrder: 0);
        AddTarget(front, "front", new Rect(0f, 0f, 400f, 400f), calls);
        AddTarget(back, "back", new Rect(0f, 0f, 400f, 400f), calls);

        ui.Tap(new Vector2(200f, 200f));
        Assert.Equal(["front.Down", "front.Up", "front.Click"], calls);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_element()
    {
        using var ui = new UiWorld(400, 400);
        var canvas = ui.AddCanvas();
        var calls = new CallLog();
        AddTarget(canvas, "left", new Rect(0f, 0f, 100f, 100f), calls);
        AddTarget(canvas, "right", new Rect(200f, 0f, 100f, 100f), calls);

        // The press lands on "left" and the release on "right", which has a probe too and must
        // stay silent.
        ui.Press(canvas.CanvasToScreen(new Vector2(50f, 50f)));
        ui.Move(canvas.CanvasToScreen(new Vector2(250f, 50f)));
        ui.Release(canvas.CanvasToScreen(new Vector2(250f, 50f)));
        // The press's owner hears the release wherever it happens; nobody hears a click.
        Assert.Equal(["left.Down", "left.Up"], calls);

        calls.Clear();
        // This point lies on neither element, so a whole tap there is heard by nobody.
        ui.Tap(new Vector2(390f, 10f));
        Assert.Empty(calls);
    }

    [Fact]
    public void A_button_hears_presses_on_the_images_inside_it_and_ignores_them_when_not_interactable()
    {
        using var ui = new UiWorld(400, 400);
        var canvas = ui.AddCanvas();
        var holder = UiWorld.Add<RectTransform>(canvas, "Button", new Rect(50f, 50f, 200f, 80f));
        // The button's own object has no image. The hit lands on the child icon and has to travel
        // up to the button.
        var button = holder.SceneObject.AddComponent<Button>();
        var icon = holder.SceneObject.CreateChild("Icon").AddComponent<ImageElement>();
        int clicks = 0, presses = 0, releases = 0;
        button.OnClick.Add(() => clicks++);
        button.OnPress.Add(() => presses++);
        button.OnRelease.Add(() => releases++);
        // The middle of the button's rectangle: 50 + 200 / 2 = 150 and 50 + 80 / 2 = 90.
        var point = canvas.CanvasToScreen(new Vector2(150f, 90f));

        ui.Press(point);
        Assert.True(button.IsPressed);
        ui.Release(point);
        Assert.Equal((1, 1, 1), (clicks, presses, releases));
        Assert.False(button.IsPressed);

        button.Interactable = false;
        ui.Tap(point);
        // The counters keep their earlier values, so the tap on the disabled button added no
        // click, press or release.
        Assert.Equal((1, 1, 1), (clicks, presses, releases));

        // Still in the way, though: what lies under it hears nothing.
        Assert.Same(icon, ui.Runtime.Ui.HitTest(point));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_make_a_whole_click_that_leaves_nothing_held()
    {
        using var ui = new UiWorld(400, 400);
        var canvas = ui.AddCanvas();
        var calls = new CallLog();
        AddTarget(canvas, "target", new Rect(0f, 0f, 200f, 200f), calls);
        var holder = UiWorld.Add<RectTransform>(canvas, "Button", new Rect(200f, 200f, 200f, 200f));
        var button = holder.SceneObject.AddComponent<Button>();
        // Here the image sits on the button's own object and gives the pointer something to hit.
        holder.SceneObject.AddComponent<ImageElement>();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        var stick = canvas.SceneObject.CreateChild("Joystick").AddComponent<Joystick>();

        // The pointer is already up again when the frame runs, so a check of its current state
        // alone would miss the tap. The press has to be remembered until that frame and delivered
        // before the release.
        ui.QuickTap(canvas.CanvasToScreen(new Vector2(100f, 100f)));
        Assert.Equal(["target.Down", "target.Up", "target.Click"], calls);

        ui.QuickTap(canvas.CanvasToScreen(new Vector2(300f, 300f)));
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        // On open ground the tap is the joystick's, and it lets go in the same frame.
        var ground = new Vector2(10f, 10f);
        Assert.Null(ui.Runtime.Ui.HitTest(ground));
        ui.QuickTap(ground);
        Assert.False(stick.IsPressed);
        // One more frame shows that the press is not delivered late, which would leave the stick
        // held with no finger down.
        ui.StepFrames(1);
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_zero_and_one(float set, float kept)
    {
        // NaN needs its own rule: comparisons with it are false, so a plain clamp would let it
        // through.
        var image = new ImageElement { FillAmount = set };
        Assert.Equal(kept, image.FillAmount);
    }

    /// <summary>
    /// Expected bounds are for a rectangle of 100 × 40 with y growing up. Half of it from the left
    /// ends at x = 50, half from the bottom at y = 20. From the end, the radial fill runs
    /// anticlockwise and takes the upper-left quarter.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, false, 0f, 0f, 50f, 40f)]
    [InlineData(ImageFillMethod.Horizontal, true, 50f, 0f, 100f, 40f)]
    [InlineData(ImageFillMethod.Vertical, false, 0f, 0f, 100f, 20f)]
    // A quarter pie clockwise from twelve o'clock is the upper-right quarter.
    [InlineData(ImageFillMethod.Radial, false, 50f, 20f, 100f, 40f)]
    [InlineData(ImageFillMethod.Radial, true, 0f, 20f, 50f, 40f)]
    public void A_partial_fill_covers_only_its_part_of_the_rectangle(ImageFillMethod method, bool fromEnd, float minX,
        float minY, float maxX, float maxY)
    {
        var image = new ImageElement { FillMethod = method, FillFromEnd = fromEnd };
        // A quarter pie fills exactly one quadrant, so its bounds tell the directions apart in
        // both x and y.
        image.FillAmount = method == ImageFillMethod.Radial ? 0.25f : 0.5f;
        var fan = new List<Vector2>();
        image.BuildFan(new Rect(0f, 0f, 100f, 40f), fan);

        Assert.True(fan.Count >= 4);
        Assert.Equal(minX, fan.Min(p => p.X), 3);
        Assert.Equal(minY, fan.Min(p => p.Y), 3);
        Assert.Equal(maxX, fan.Max(p => p.X), 3);
        Assert.Equal(maxY, fan.Max(p => p.Y), 3);

        image.FillAmount = 0f;
        // The list still holds the points of the previous fill, so BuildFan has to empty it even
        // when it has nothing to add.
        image.BuildFan(new Rect(0f, 0f, 100f, 40f), fan);
        Assert.Empty(fan);
    }

    // The fan from the centre must wind one way all round, or a shape with a notch would fold over itself.
    [Theory]
    [InlineData(ImageShape.Triangle, 0.5f)]
    [InlineData(ImageShape.Chevron, 0.5f - 0.5f * ImageElement.ChevronNotch)]
    public void A_full_arrow_head_is_a_fan_that_covers_its_shape_once(ImageShape shape, float share)
    {
        var image = new ImageElement { Shape = shape };
        var fan = new List<Vector2>();
        image.BuildFan(new Rect(0f, 0f, 40f, 60f), fan);

        float total = 0f;
        // Triangle i joins point 0 with points i and i + 1. Half the cross product of its two
        // sides is its signed area, positive when it winds anticlockwise with y up; zero is let
        // through for a triangle without area.
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            float area = (a.X * b.Y - a.Y * b.X) * 0.5f;
            Assert.True(area >= 0f, $"triangle {i} winds the other way");
            total += area;
        }
        // The triangle covers half of 40 × 60, which is 1200. The chevron loses a further triangle
        // of the full width and ChevronNotch of the height. An overlap would make the sum too
        // large.
        Assert.Equal(share * 40f * 60f, total, 2);
        // The highest point is the middle of the top edge: the arrow points up.
        Assert.Equal(new Vector2(20f, 60f), fan.MaxBy(p => p.Y));
    }

    /// <summary>
    /// Puts an image and a probe on one object, so a hit on the image is logged under the label.
    /// Place is in canvas units from the lower-left corner.
    /// </summary>
    private static RectTransform AddTarget(Canvas canvas, string label, Rect place, CallLog calls)
    {
        var image = UiWorld.Add<ImageElement>(canvas, label, place);
        var probe = image.SceneObject.AddComponent<PointerProbe>();
        probe.label = label;
        probe.calls = calls;
        return image.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Writes each pointer event it receives as "label.Event" into a log shared by the targets of a
    /// test, which shows both who heard it and in what order.
    /// </summary>
    private sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public string label = "?";
        /// <summary>
        /// Set after the component is added, so the handlers tolerate null.
        /// </summary>
        public CallLog? calls;

        public void OnPointerDown(PointerEventData eventData) => calls?.Add(label + ".Down");

        public void OnPointerUp(PointerEventData eventData) => calls?.Add(label + ".Up");

        public void OnPointerClick(PointerEventData eventData) => calls?.Add(label + ".Click");
    }
}

/*
 * Checks the geometry of the UI: canvas scale, anchored rectangles, the safe area, world-space
 * canvases and the order in which canvases are drawn. Most tests build a canvas in a UiWorld, set
 * anchors, offsets or transforms, and compare the resulting rectangles with values worked out by
 * hand; the scaler and safe-area tests call the calculation directly. Canvas coordinates have y up
 * from the bottom left, while screen pixels have y down from the top left, so expected values
 * change sides between the two.
 */
using System.Numerics;

namespace Engine.Tests;

public class LayoutTests
{
    [Theory]
    // Portrait 9:16 and 9:19.5 phones match the width, a 3:4 tablet the height: the design stays 720 wide or 1280 tall.
    [InlineData(540, 960, 0f, 720f, 1280f)]
    [InlineData(540, 1170, 0f, 720f, 1560f)]
    [InlineData(720, 960, 1f, 960f, 1280f)]
    public void A_scaled_canvas_keeps_the_reference_side_and_places_anchored_elements_from_it(int width, int height,
        float match, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiWorld(width, height);
        var canvas = ui.AddCanvas();
        ui.AddScaler(canvas, match);

        Assert.Equal(0.75f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), canvas.Size);

        // A 200 × 100 badge hung 20 units inside the top-right corner.
        var badge = canvas.SceneObject.CreateChild("Badge").AddComponent<RectTransform>();
        // With anchors and pivot all at the top-right corner, the anchored position is the offset
        // from the canvas corner to the badge's own corner.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(200f, 100f);
        badge.AnchoredPosition = new Vector2(-20f, -20f);
        AssertRect(new Rect(canvasWidth - 220f, canvasHeight - 120f, 200f, 100f), badge.GetCanvasRect());
        var pixels = badge.GetScreenRect()!.Value;
        // The canvas values times 0.75: 220 units from the right edge become 165 pixels, the size
        // becomes 150 × 75, and the 20-unit gap at the top becomes y = 15.
        AssertRect(new Rect(width - 165f, 15f, 150f, 75f), pixels);
    }

    [Fact]
    public void Children_are_placed_inside_their_parent_and_turned_and_scaled_about_their_own_pivot()
    {
        using var ui = new UiWorld(400, 300);
        var canvas = ui.AddCanvas();

        var panel = canvas.SceneObject.CreateChild("Panel").AddComponent<RectTransform>();
        panel.Stretch();
        panel.OffsetMin = new Vector2(10f, 20f);
        panel.OffsetMax = new Vector2(-30f, -40f);
        // The offsets move the lower left corner by (10, 20) and the upper right by (-30, -40):
        // 400 - 10 - 30 = 360 wide and 240 tall.
        AssertRect(new Rect(10f, 20f, 360f, 240f), panel.GetCanvasRect());

        // Right half of the panel, minus a 5-unit margin all round.
        var half = panel.SceneObject.CreateChild("Half").AddComponent<RectTransform>();
        half.AnchorMin = new Vector2(0.5f, 0f);
        half.AnchorMax = Vector2.One;
        half.OffsetMin = new Vector2(5f, 5f);
        half.OffsetMax = new Vector2(-5f, -5f);
        // The panel spans x 10 to 370, so its right half starts at 190. The margin makes that 195
        // and takes 10 from the width of 180 and from the height of 240.
        AssertRect(new Rect(195f, 25f, 170f, 230f), half.GetCanvasRect());
        // The local rectangle is measured from the pivot, here the middle, so it starts at minus
        // half the size.
        AssertRect(new Rect(-85f, -115f, 170f, 230f), half.Rect);

        // A child without a rectangle of its own fills its parent.
        var filler = half.SceneObject.CreateChild("Filler");
        var image = filler.AddComponent<ImageElement>();
        AssertRect(half.Rect, image.GetLocalRect());

        half.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        // The pivot sits at (280, 140) on the canvas and stays there. The width halves to 85 and
        // the height doubles to 460, so the left edge is 280 - 42.5 and the bottom 140 - 230.
        AssertRect(new Rect(237.5f, -90f, 85f, 460f), half.GetCanvasRect());
        // The scale is reset so that the next check sees the turn alone. A quarter turn swaps
        // width and height about the same pivot: 280 - 115 = 165 and 140 - 85 = 55.
        half.Transform.LocalScale = Vector3.One;
        half.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        AssertRect(new Rect(165f, 55f, 230f, 170f), half.GetCanvasRect());
    }

    [Theory]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 1600f, 300f, 0.3f, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1600f, 300f, 0f, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1600f, 300f, 1f, 0.5f)]
    // Twice as wide and half as tall: halfway in log space is the reference scale.
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1600f, 300f, 0.5f, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1600f, 300f, 7f, 0.5f)]
    public void The_scaler_blends_width_and_height_in_log_space(CanvasScaleMode mode, float width, float height,
        float match, float expected)
    {
        var scaler = new CanvasScaler
        {
            ScaleMode = mode,
            ScaleFactor = 2f,
            ReferenceResolution = new Vector2(800f, 600f),
            MatchWidthOrHeight = match,
        };
        // The width is 2 times the reference and the height 0.5 times. Halfway between them in log
        // space is 1, where a plain average would give 1.25. A match of 7 counts as 1, and the
        // constant mode returns its own factor of 2 whatever the match.
        Assert.Equal(expected, scaler.ComputeScale(new Vector2(width, height)), 4);
    }

    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 0f, 0f, 1f, 1f)]
    // A 44-pixel notch at the top and a 34-pixel bar at the bottom, screen measured from the top left.
    [InlineData(0f, 44f, 540f, 882f, 0f, 34f / 960f, 1f, 916f / 960f)]
    [InlineData(30f, 0f, 480f, 960f, 30f / 540f, 0f, 510f / 540f, 1f)]
    public void Safe_area_anchors_cover_the_safe_part_of_the_screen_with_y_up(float x, float y, float w, float h,
        float minX, float minY, float maxX, float maxY)
    {
        var screen = new Screen(540, 960);
        screen.SetSafeArea(x, y, w, h);
        // For the notch case the safe part ends 44 + 882 = 926 pixels down, which leaves 34 below
        // it: the lower anchor is 34/960 and the upper one (960 - 44)/960.
        var (min, max) = ScreenSafeArea.Anchors(screen);
        Assert.Equal(minX, min.X, 5);
        Assert.Equal(minY, min.Y, 5);
        Assert.Equal(maxX, max.X, 5);
        Assert.Equal(maxY, max.Y, 5);
    }

    [Fact]
    public void A_world_canvas_places_its_units_and_its_elements_by_its_transform_and_projects_through_the_camera()
    {
        using var ui = new UiWorld(540, 960);
        var camera = ui.World.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var bar = ui.AddCanvas("Bar");
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        // A world canvas takes its size from its own rectangle, not from the window.
        bar.SceneObject.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 20f);
        bar.Transform.Position = new Vector3(0f, 2f, 0f);
        bar.Transform.LocalScale = new Vector3(0.01f);

        Assert.Equal(new Vector2(100f, 20f), bar.Size);
        // 50 units to the right of the middle at a scale of 0.01 are 0.5 world units.
        var rightEnd = bar.CanvasToWorld(new Vector2(50f, 0f));
        Assert.Equal(0.5f, rightEnd.X, 4);
        Assert.Equal(2f, rightEnd.Y, 4);

        Assert.True(bar.TryCanvasToScreen(Vector2.Zero, camera, out var center));
        var expected = camera.WorldToScreenPoint(new Vector3(0f, 2f, 0f));
        Assert.Equal(expected.X, center.X, 2);
        Assert.Equal(expected.Y, center.Y, 2);
        // The bar is above the camera's height, so it must land in the upper half of a 960-pixel
        // screen, where y is small.
        Assert.True(center.Y < 480f);

        // A number placed by its transform at a world point off the canvas plane, turned to face the camera, draws there.
        var number = bar.SceneObject.CreateChild("Number").CreateChild("Text").AddComponent<TextElement>();
        var point = new Vector3(1f, 3f, -2f);
        number.Transform.Position = point;
        number.Transform.Rotation = Rotations.LookRotation(point - camera.Transform.Position);
        var items = new List<UiDrawItem>();
        bar.CollectDrawItems(items);
        var drawn = Assert.Single(items);
        // ToCanvas takes the element's points to canvas space and the canvas transform takes them
        // on to the world, so the element's origin must come out at the chosen point.
        var pivot = bar.Transform.TransformPoint(Vector3.Transform(Vector3.Zero, drawn.ToCanvas));
        Assert.Equal(point.X, pivot.X, 3);
        Assert.Equal(point.Y, pivot.Y, 3);
        Assert.Equal(point.Z, pivot.Z, 3);
        // The text's x direction must be at a right angle to the line of sight, which a dot
        // product of zero shows.
        var right = bar.Transform.TransformPoint(Vector3.Transform(Vector3.UnitX, drawn.ToCanvas)) - pivot;
        Assert.Equal(0f, Vector3.Dot(right, point - camera.Transform.Position), 3);

        // The camera now stands beyond the bar and looks away from it, so there is no screen point
        // to give.
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        camera.Transform.Rotation = Quaternion.Identity;
        Assert.False(bar.TryCanvasToScreen(Vector2.Zero, camera, out _));
    }

    [Fact]
    public void Canvases_draw_world_ones_far_to_near_then_screen_ones_by_sort_order()
    {
        using var ui = new UiWorld();
        ui.World.Scene.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var top = ui.AddCanvas("Top", sortOrder: 3);
        var bottom = ui.AddCanvas("Bottom", sortOrder: -1);
        var level = ui.AddCanvas("Level", sortOrder: 3);
        var near = ui.AddCanvas("Near");
        near.RenderMode = CanvasRenderMode.WorldSpace;
        var far = ui.AddCanvas("Far");
        far.RenderMode = CanvasRenderMode.WorldSpace;
        // Far is now 30 units from the camera at z = -10, so it has to come before Near.
        far.Transform.Position = new Vector3(0f, 0f, 20f);
        var nested = top.SceneObject.CreateChild("Nested").AddComponent<Canvas>();

        var order = new List<Canvas>();
        ui.Runtime.Ui.GetCanvasesInDrawOrder(order);
        // Top and Level share sort order 3 and keep the order in which they were added. Nested is
        // missing from the list because it sits inside another canvas and is no root.
        Assert.Equal([far, near, bottom, top, level], order);
        Assert.False(nested.IsRootCanvas);
    }

    /// <summary>
    /// Compares to three decimals, since scaling and turning leave small rounding errors in the
    /// floats.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}

/*
 * Checks how OffScreenIndicator shows one target: a box when it is on screen, an arrow at the edge
 * when it is not. Setup builds a bare scene with camera, canvas and target, and steps it so that
 * the indicators are in place before a test looks. Tests then read them through Shown, and one
 * moves the target and steps again to see the change.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class OffScreenIndicatorTests
{
    /// <summary>
    /// The caller owns the scene and must dispose it.
    /// </summary>
    private static (BareScene scene, OffScreenIndicator indicators, Target target) Setup(Vector3 targetAt)
    {
        var scene = new BareScene(width: 540, height: 960);
        scene.Runtime.Ui.Fonts.Register(FontLibrary.DefaultFontName, ShippedFont.Font);
        var texts = scene.Runtime.Services.Get<RunState>().localization = Localization.Load(scene.Log);
        // The language is fixed because a test compares the label's exact text, which for level 1
        // is 区域1.
        texts.Language = Language.Chinese;
        var driver = scene.Create("GameManager").AddComponent<GameManager>();
        driver.levelColors = [Color.Green, Color.Yellow];
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // From 16 up and 13 back, a tilt of 50 degrees meets the ground near z = 0.4, so a target
        // at the origin stands near the middle of the view.
        camera.Transform.Position = new Vector3(0, 16, -13);
        camera.Transform.Rotation = Rotations.Euler(50, 0, 0);

        var ui = scene.Create("Canvas");
        ui.AddComponent<Canvas>();
        var scaler = ui.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // 540 x 960 has the same shape as 720 x 1280, a scale of 0.75 both ways, so the canvas
        // measures exactly 720 x 1280.
        scaler.ReferenceResolution = new Vector2(720, 1280);
        var layer = ui.CreateChild("Indicators");
        layer.AddComponent<RectTransform>().Stretch();
        var indicators = layer.AddComponent<OffScreenIndicator>();
        indicators.boxPrefab = IndicatorPrefab.Build(IndicatorType.BOX);
        indicators.arrowPrefab = IndicatorPrefab.Build(IndicatorType.ARROW);

        var baseObject = scene.Create("Base");
        baseObject.Transform.Position = targetAt;
        var target = baseObject.AddComponent<Target>();
        target.level = 1;
        scene.StepFrames(2);
        return (scene, indicators, target);
    }

    private static List<Indicator> Shown(OffScreenIndicator indicators, IndicatorType type) =>
        indicators.SceneObject.GetComponentsInChildren<Indicator>().Where(i => i.Type == type).ToList();

    [Fact]
    public void A_target_on_screen_gets_a_box_over_it()
    {
        var (scene, indicators, _) = Setup(new Vector3(0, 0, 0));
        using var _ = scene;
        Assert.Single(Shown(indicators, IndicatorType.BOX));
        Assert.Empty(Shown(indicators, IndicatorType.ARROW));
    }

    /// <summary>
    /// Degrees turn an upright arrow counter-clockwise: a target to the right needs -90, one to the
    /// left 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 0f)]
    [InlineData(60f, 0f, -90f)]
    [InlineData(-60f, 0f, 90f)]
    public void A_target_off_screen_gets_an_arrow_at_the_edge_pointing_to_it(float x, float z, float degrees)
    {
        var (scene, indicators, _) = Setup(new Vector3(x, 0, z));
        using var _ = scene;
        var arrow = Assert.Single(Shown(indicators, IndicatorType.ARROW));
        var rect = arrow.GetComponent<RectTransform>()!.AnchoredPosition;
        // The edge, the margin in, of a 720 x 1280 canvas.
        float m = indicators.edgeMargin;
        // Touching one of the four margins is enough here; whether the arrow faces the right way
        // is checked next.
        Assert.True(MathF.Abs(rect.X - m) < 1f || MathF.Abs(rect.X - (720f - m)) < 1f || MathF.Abs(rect.Y - m) < 1f
            || MathF.Abs(rect.Y - (1280f - m)) < 1f, $"arrow at {rect}");
        var forward = Vector3.Transform(Vector3.UnitY, arrow.Transform.LocalRotation);
        var expected = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad));
        // A distance of 0.3 between unit vectors is about 17 degrees.
        Assert.True(Vector3.Distance(forward, expected) < 0.3f, $"arrow turned to {forward}");
        Assert.Equal("区域1", arrow.txt!.Content);
        // The label's text sits beside the arrow's head, not over it, and on the screen.
        var head = arrow.GetComponent<RectTransform>()!.GetCanvasRect();
        var centre = arrow.txt.GetComponent<RectTransform>()!.GetCanvasRect().Center;
        // The text's laid-out size around its rectangle's centre is compared, as the rectangle
        // itself may differ from what is drawn.
        var half = arrow.txt.LaidOutSize * 0.5f;
        var label = Rect.FromMinMax(centre - half, centre + half);
        bool overlaps = label.X < head.XMax && head.X < label.XMax && label.Y < head.YMax && head.Y < label.YMax;
        Assert.False(overlaps, $"label {label} over the arrow {head}");
        Assert.True(label.X >= 0f && label.XMax <= 720f && label.Y >= 0f && label.YMax <= 1280f, $"label {label}");
    }

    [Fact]
    public void A_target_standing_in_view_with_its_feet_past_the_bottom_gets_no_arrow_until_it_is_gone()
    {
        var (scene, indicators, target) = Setup(Vector3.Zero);
        using var _ = scene;
        var camera = Camera.MainOf(scene.Runtime)!;
        float height = scene.Runtime.Screen.Height;
        // Screen y grows downwards, unlike canvas y, so a value past the height is below the
        // screen. The argument up is the height above the ground.
        bool Below(float z, float up) => camera.WorldToScreenPoint(new Vector3(0f, up, z)).Y > height;
        float z = 0f;
        // Moves the spot towards the camera in steps of 0.05 until its ground point leaves the
        // screen. The limit of -12 ends the search before the camera's own z of -13.
        while (!Below(z, 0f) && z > -12f)
            z -= 0.05f;
        Assert.False(Below(z, indicators.targetHeight), "the head should still show");

        target.Transform.Position = new Vector3(0f, 0f, z);
        scene.StepFrames(1);
        Assert.Empty(Shown(indicators, IndicatorType.ARROW));

        // Goes on from the same z until the head is out too; the target is then put 0.1 further,
        // clear of the border.
        while (!Below(z, indicators.targetHeight) && z > -12f)
            z -= 0.05f;
        target.Transform.Position = new Vector3(0f, 0f, z - 0.1f);
        scene.StepFrames(1);
        Assert.Single(Shown(indicators, IndicatorType.ARROW));
    }
}

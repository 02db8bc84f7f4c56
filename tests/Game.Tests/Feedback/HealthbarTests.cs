/*
 * Checks how a health bar reacts to hits and heals, and how it is laid out and turned on screen.
 * The first tests build a bare bar from two images and a text, call Up or Refill, then step frames
 * of a fixed length, so each fill can be worked out by hand. The last two use HealthbarBuilder
 * instead, because they need the real layout and a bar hanging over an owner. Each test disposes
 * its own scene, so nothing carries over between them.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class HealthbarTests
{
    /// <summary>
    /// Wires the three parts by hand and starts both fills at full. Tests that need another start,
    /// such as a half-empty bar, overwrite the fills afterwards.
    /// </summary>
    private static Healthbar Bar(BareScene scene)
    {
        var obj = scene.Create("Bar");
        var bar = obj.AddComponent<Healthbar>();
        bar.back = obj.CreateChild("Back").AddComponent<ImageElement>();
        bar.front = obj.CreateChild("Front").AddComponent<ImageElement>();
        bar.health = obj.CreateChild("Number").AddComponent<TextElement>();
        bar.back.FillAmount = bar.front.FillAmount = 1f;
        return bar;
    }

    [Fact]
    public void After_a_hit_the_front_drops_at_once_and_the_back_trails_it()
    {
        using var scene = new BareScene(frameTime: 0.02f);
        var bar = Bar(scene);
        bar.Up(10, 7);
        Assert.Equal(("7", 0.7f, 1f), (bar.health!.Content, bar.front!.FillAmount, bar.back!.FillAmount));

        // The back has 0.3 to lose and sheds about 0.06 in each frame of 0.02 seconds: four frames
        // leave it near 0.76, and the fifth lands it on the front's 0.7.
        scene.StepFrames(4);
        Assert.InRange(bar.back.FillAmount, 0.75f, 0.77f);
        scene.StepFrames(1);
        Assert.Equal(0.7f, bar.back.FillAmount, 4);
    }

    [Fact]
    public void A_heal_fills_the_back_twice_as_fast_as_the_front_and_ends_when_full()
    {
        using var scene = new BareScene(frameTime: 0.05f);
        var bar = Bar(scene);
        bar.front!.FillAmount = bar.back!.FillAmount = 0.4f;
        bar.Refill(10);
        Assert.Equal("10", bar.health!.Content);

        // Six frames are 0.3 seconds. From 0.4 the front gains 0.3 and reaches 0.7, while the back
        // gains 0.6 and is full.
        scene.StepFrames(6);
        Assert.Equal((0.7f, 1f), (MathF.Round(bar.front.FillAmount, 3), bar.back.FillAmount));
        // A hit in the middle of the heal changes the number at once, but the front still runs on
        // to full.
        bar.Up(10, 3);
        scene.StepFrames(14);
        Assert.Equal(1f, bar.front.FillAmount);
        Assert.Equal("3", bar.health.Content);
    }

    [Fact]
    public void More_than_full_shows_the_number_with_a_full_bar_and_below_zero_an_empty_one()
    {
        using var scene = new BareScene();
        var bar = Bar(scene);
        bar.Up(10, 12);
        Assert.Equal(("12", 1f), (bar.health!.Content, bar.front!.FillAmount));
        bar.Up(10, -3);
        Assert.Equal(("-3", 0f), (bar.health.Content, bar.front.FillAmount));
    }

    [Fact]
    public void A_long_number_stays_on_one_line_left_of_the_bar()
    {
        using var scene = new BareScene();
        scene.Runtime.Ui.Fonts.Register(FontLibrary.DefaultFontName, ShippedFont.Font);
        var bar = HealthbarBuilder.Build(scene.Create("Leader"), 2f);
        scene.StepFrames(1);
        var number = bar.health!;
        var barStart = bar.back!.GetComponent<RectTransform>()!.GetCanvasRect().X;
        bar.Up(10, 7);
        // The height of a single digit is the yardstick: a longer number that wrapped would be
        // laid out taller than this.
        float oneLine = number.LaidOutSize.Y;
        var misfits = new List<string>();
        foreach (int health in (int[])[7, 88, 264, 5010])
        {
            bar.Up(10, health);
            var toCanvas = number.GetComponent<RectTransform>()!.LocalToCanvas;
            // The right edge comes from the drawn glyphs, moved into canvas space so that it can
            // be compared with the bar's left edge.
            float right = number.Mesh.Vertices.Max(vertex =>
                Vector3.Transform(new Vector3(vertex.Position, 0f), toCanvas).X);
            if (number.LaidOutSize.Y > oneLine || right > barStart)
                misfits.Add($"{health}: {number.LaidOutSize} ends at {right}, the bar starts at {barStart}");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(9f, 2f)]
    [InlineData(-8f, 10f)]
    [InlineData(7f, -5f)]
    public void A_bar_keeps_level_on_screen_wherever_its_owner_stands_under_the_tilted_play_camera(float x, float z)
    {
        using var scene = new BareScene(width: 540, height: 960);
        var cameraObject = scene.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 16f, -12f);
        cameraObject.Transform.Rotation = Rotations.Euler(50f, 0f, 0f);
        var owner = scene.Create("Owner");
        owner.Transform.Position = new Vector3(x, 0f, z);
        owner.Transform.Rotation = Rotations.Euler(0f, 35f, 0f);
        var bar = HealthbarBuilder.Build(owner, ZombiePrefabs.Height + 0.9f);
        scene.StepFrames(1);

        var middle = bar.Transform.Position;
        // Two points 0.8 either side of the middle, along the bar's own right, are projected to
        // the screen. A level bar gives them the same height and an angle near 0; a mirrored one
        // would come out near 180 and fail too.
        var left = camera.WorldToScreenPoint(middle - bar.Transform.Right * 0.8f);
        var right = camera.WorldToScreenPoint(middle + bar.Transform.Right * 0.8f);
        float degrees = MathF.Atan2(right.Y - left.Y, right.X - left.X) * MathUtil.Rad2Deg;
        Assert.True(MathF.Abs(degrees) < 0.2f, $"the bar leans {degrees:0.0} degrees at ({x}, {z})");
    }
}

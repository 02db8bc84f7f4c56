/*
 * Tests the pool of floating damage numbers: which display is reused, how long a number stays up,
 * and how its size and place depend on the damage. Every test builds its indicator through Pool,
 * which sets curves and speed so that the expected times can be worked out by hand. Show then
 * hands a number to the next display, and stepped frames play it until it switches itself off.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class DamageIndicatorTests
{
    /// <summary>
    /// The caller owns the scene and disposes it. The curves must be set before the frame stepped
    /// at the end, after which the displays exist in damageTexts.
    /// </summary>
    private static DamageIndicator Pool(BareScene scene, float speed, float moveEnd, float scaleEnd)
    {
        var display = SceneObject.CreateTemplate("Number");
        display.AddComponent<DamageTextScript>();
        display.CreateChild("Text").AddComponent<TextElement>();
        var obj = scene.Create("Indicator");
        var indicator = obj.AddComponent<DamageIndicator>();
        indicator.prefText = display;
        indicator.speed = speed;
        indicator.moveCurve = new Curve(new Keyframe(0, 0), new Keyframe(moveEnd, 2));
        indicator.scaleCurve = new Curve(new Keyframe(0, 1), new Keyframe(scaleEnd, 0));
        indicator.colors = [new DamageIndicator.ColorClass { colorType = DamageIndicator.ColorType.Red, color = Color.Red }];
        scene.StepFrames(1);
        return indicator;
    }

    [Fact]
    public void The_pool_is_used_in_turn_and_the_eleventh_number_restarts_the_first_display()
    {
        using var scene = new BareScene();
        var indicator = Pool(scene, 1f, 1f, 0.6f);
        Assert.Equal(10, indicator.damageTexts.Length);
        Assert.All(indicator.damageTexts, d => Assert.False(d.SceneObject.ActiveSelf));

        // Ten displays serve eleven calls, so the last one, with i = 10, lands on index 0 again
        // and leaves position (10, 0, 0) and text "11" there.
        for (int i = 0; i < 11; i++)
            indicator.Show(new Vector3(i, 0, 0), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                DamageIndicator.ColorType.Red);

        var first = indicator.damageTexts[0];
        Assert.Equal(new Vector3(10, 0, 0), first.Transform.Position);
        Assert.Equal("11", first.SceneObject.GetComponentInChildren<TextElement>()!.Content);
        Assert.Equal(Color.Red, first.SceneObject.GetComponentInChildren<TextElement>()!.Color);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    public void A_number_lasts_as_long_as_the_longer_curve_at_its_speed(float speed, int frames)
    {
        using var scene = new BareScene();
        // The move curve ends at 1 second and the scale curve at 0.6, so the longer one gives 60
        // frames at speed 1 and 30 at speed 2. The checks fall two frames before that end and one
        // after it.
        var indicator = Pool(scene, speed, 1f, 0.6f);
        indicator.Show(Vector3.Zero, "5", DamageIndicator.ColorType.White);
        var display = indicator.damageTexts[0];

        scene.StepFrames(frames - 2);
        Assert.True(display.IsShowing);
        scene.StepFrames(3);
        Assert.False(display.IsShowing);
        Assert.False(display.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_heavier_hit_shows_a_bigger_number_and_numbers_in_a_row_rise_side_by_side()
    {
        using var scene = new BareScene();
        var indicator = Pool(scene, 1f, 1f, 1f);
        foreach (string damage in (string[])["1", "5", "40", "hit"])
            indicator.Show(Vector3.Zero, damage, DamageIndicator.ColorType.Red);
        scene.StepFrames(1);

        var texts = indicator.damageTexts.Take(4).Select(d => d.SceneObject.GetComponentInChildren<TextElement>()!.Transform)
            .ToList();
        var sizes = texts.Select(t => t.LocalScale.X).ToList();
        Assert.True(sizes[0] < sizes[1] && sizes[1] < sizes[2], $"sizes {string.Join(", ", sizes)}");
        // A text that is no number keeps the curve's own size.
        Assert.Equal(1f, sizes[3] / indicator.scaleCurve.Evaluate(1f / 60f), 2);
        Assert.Equal(3, texts.Take(3).Select(t => t.LocalPosition.X).Distinct().Count());
    }
}

/*
 * Hands ArrowLayout points in canvas units and checks the arrows it solves, with no scene or game
 * running. A test calls Begin with the canvas and top bar, Add for each target, then Solve. The
 * number given to Add comes back as a placement's Target, which leads from an arrow to the Spot it
 * stands for. Shapes rebuilds the head and label an arrow takes up, and Overlap compares two such
 * pairs.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class ArrowLayoutTests
{
    private static readonly Vector2 Canvas = new(720f, 1280f);
    /// <summary>
    /// Canvas y grows upwards, so the bar's lower edge lies at 1150 and a head's centre may be no
    /// higher than 1110.
    /// </summary>
    private const float TopBar = 1280f - 130f;
    // Half the diagonal of the arrow's rectangle: the head's reach however it turns.
    private const float HeadReach = 40f;

    /// <summary>
    /// X and Y are canvas units and may lie far outside the canvas. People tells a civilian from a
    /// base, and InFront is false for a target behind the camera.
    /// </summary>
    public sealed record Spot(float X, float Y, bool People, bool InFront = true);

    /// <summary>
    /// The last value is the number of arrows after merging: a base and three civilians the same
    /// way give 2, one for the base and one shared by the civilians. A point under the top bar,
    /// such as (10, 1270), still counts as on screen and gets none, while (360, 200) behind the
    /// camera gets one though it lies within the canvas.
    /// </summary>
    public static TheoryData<string, Spot[], int> Cases => new()
    {
        { "a base straight ahead", [new(360, 3000, false)], 1 },
        { "a base and three civilians the same way", [new(360, 3000, false), new(340, 3000, true),
            new(380, 3100, true), new(300, 2900, true)], 2 },
        { "civilians over both top corners and the middle, a base beside them", [new(0, 1400, true),
            new(720, 1400, true), new(360, 1500, true), new(100, 1300, false)], 4 },
        { "everything into one corner", [new(-600, 2100, false), new(-500, 2000, true), new(-400, 1900, true),
            new(-300, 1700, true), new(-650, 2150, false)], 3 },
        { "two bases the same way", [new(800, 640, false), new(810, 650, false)], 2 },
        { "eight all round", [new(360, 2000, false), new(1200, 2000, true), new(1500, 640, false),
            new(1200, -600, true), new(360, -900, false), new(-500, -600, true), new(-900, 640, false),
            new(-500, 2000, true)], 8 },
        { "behind the camera", [new(360, 200, false, InFront: false)], 1 },
        { "on screen, under the top bar and in the middle", [new(10, 1270, true), new(360, 640, false)], 0 },
        { "a civilian on screen beside one off it", [new(700, 900, true), new(760, 900, true)], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Arrows_stay_apart_below_the_top_bar_and_only_point_to_targets_off_screen(string name, Spot[] spots,
        int arrows)
    {
        var layout = new ArrowLayout();
        layout.Begin(Canvas, TopBar);
        var offScreen = new List<int>();
        for (int i = 0; i < spots.Length; i++)
        {
            var spot = spots[i];
            bool added = layout.Add(new Vector2(spot.X, spot.Y), spot.InFront, spot.People, i);
            // Add answers whether the target needs an arrow, which must agree with OnScreen for
            // the same point.
            Assert.Equal(!ArrowLayout.OnScreen(new Vector2(spot.X, spot.Y), spot.InFront, Canvas), added);
            if (added)
                offScreen.Add(i);
        }
        var placed = layout.Solve();

        Assert.True(arrows == placed.Count, $"{name}: {placed.Count} arrows");
        // Every target off screen is stood for once: a base by an arrow of its own, civilians perhaps merged.
        Assert.Equal(offScreen.Count(i => !spots[i].People), placed.Count(p => !spots[p.Target].People));
        Assert.All(placed.Where(p => !spots[p.Target].People), p => Assert.Equal(1, p.Count));
        // Counts must add up to the civilians off screen, so that merging neither loses one nor
        // counts one twice.
        Assert.Equal(offScreen.Count(i => spots[i].People), placed.Where(p => spots[p.Target].People).Sum(p => p.Count));

        var shapes = placed.Select(p => Shapes(p, spots[p.Target].People)).ToList();
        for (int a = 0; a < placed.Count; a++)
        {
            var (head, label) = shapes[a];
            Assert.True(head.Y + HeadReach <= TopBar && head.Y - HeadReach >= 0f && head.X - HeadReach >= 0f
                && head.X + HeadReach <= Canvas.X, $"{name}: head at {head}");
            if (label is { } l)
                Assert.True(l.YMax <= TopBar && l.Y >= 0f && l.X >= 0f && l.XMax <= Canvas.X, $"{name}: label {l}");
            var spot = spots[placed[a].Target];
            var towards = new Vector2(spot.X, spot.Y) - Canvas * 0.5f;
            // A point behind the camera comes out mirrored through the centre: (360, 200) lies 440
            // below it, so the arrow must point up.
            if (!spot.InFront)
                towards = -towards;
            // A dot product of 0.7 allows a turn of about 45 degrees from the line between the
            // canvas centre and the target.
            Assert.True(Vector2.Dot(placed[a].Direction, Vector2.Normalize(towards)) > 0.7f,
                $"{name}: arrow {a} points {placed[a].Direction}, its target lies {towards}");
            for (int b = a + 1; b < placed.Count; b++)
                Assert.False(Overlap(shapes[a], shapes[b]), $"{name}: arrows {a} and {b} overlap");
        }
    }

    [Fact]
    public void Civilians_close_together_off_screen_get_one_arrow_with_their_count()
    {
        var layout = new ArrowLayout();
        layout.Begin(Canvas, TopBar);
        layout.Add(new Vector2(-200, 640), inFront: true, people: true, 0);
        layout.Add(new Vector2(-220, 660), inFront: true, people: true, 1);
        layout.Add(new Vector2(360, -400), inFront: true, people: true, 2);

        // Sorting by x puts the arrow at the left edge first, ahead of the one at the bottom near
        // the middle.
        var placed = layout.Solve().OrderBy(p => p.At.X).ToList();

        Assert.Equal([2, 1], placed.Select(p => p.Count));
        Assert.Equal(layout.EdgeMargin, placed[0].At.X, 1f);
        Assert.Equal(layout.EdgeMargin, placed[1].At.Y, 1f);
    }

    /// <summary>
    /// A base has a label of LabelSize, a merged civilian arrow one of CountSize, and a lone
    /// civilian none. The fresh layout only supplies the sizes.
    /// </summary>
    private static (Vector2 Head, Rect? Label) Shapes(ArrowPlacement p, bool people)
    {
        var layout = new ArrowLayout();
        Vector2? size = !people ? layout.LabelSize : p.Count > 1 ? layout.CountSize : null;
        if (size is not { } s)
            return (p.At, null);
        // The label's centre lies behind the head, against the way the arrow points.
        var centre = p.At - p.Direction * ArrowLayout.LabelDistance(p.Direction, layout.ArrowSize.Y * 0.5f, s,
            ArrowLayout.LabelGap);
        return (p.At, Rect.FromMinMax(centre - s * 0.5f, centre + s * 0.5f));
    }

    private static bool Overlap((Vector2 Head, Rect? Label) a, (Vector2 Head, Rect? Label) b)
    {
        if (Vector2.Distance(a.Head, b.Head) < 2f * HeadReach)
            return true;
        return HeadOnLabel(a.Head, b.Label) || HeadOnLabel(b.Head, a.Label) || a.Label is { } la && b.Label is { } lb
            && la.X < lb.XMax && lb.X < la.XMax && la.Y < lb.YMax && lb.Y < la.YMax;
    }

    /// <summary>
    /// Clamping the head's centre to the label gives the label's nearest point; a centre inside the
    /// label gives distance 0, which counts as overlap.
    /// </summary>
    private static bool HeadOnLabel(Vector2 head, Rect? label) =>
        label is { } l && Vector2.Distance(Vector2.Clamp(head, l.Min, l.Max), head) < HeadReach;
}

/*
 * Checks that the first tutorial hint does not cover a box marker at four screen shapes, from tall
 * phone to wide desktop. Each shape gets a game of its own, resized before the boot so that the
 * interface is laid out for it. Overlaps are gathered in one list and reported together, so a
 * failure shows every shape that is affected.
 */
using Engine;

namespace Game.Tests;

public class TutorialHintTests
{
    [Fact]
    public void The_first_hint_leaves_the_civilian_it_asks_for_in_sight_at_every_shape_of_screen()
    {
        var covered = new List<string>();
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(540, 960), (540, 1170), (720, 960), (1280, 720)])
        {
            using var run = new GameRun();
            run.Runtime.Screen.Resize(width, height);
            run.BootToMenu().StartPlay();
            // Past the panel's pop-in and the camera's first move.
            run.StepFrames(90);
            var hint = GameManager.instance!.tutorialUI!;
            Assert.True(hint.ActiveInHierarchy, $"no hint at {width} x {height}");
            var box = hint.GetComponent<RectTransform>()!.GetCanvasRect();
            var marks = run.Runtime.Scenes.Active.Roots
                .SelectMany(root => root.GetComponentsInChildren<Indicator>())
                .Where(indicator => indicator.Type == IndicatorType.BOX)
                .Select(indicator => indicator.GetComponent<RectTransform>()!.GetCanvasRect())
                .ToList();
            Assert.NotEmpty(marks);
            foreach (var mark in marks.Where(mark => Overlap(mark, box)))
                covered.Add($"{width} x {height}: the hint {box} covers the marker {mark}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

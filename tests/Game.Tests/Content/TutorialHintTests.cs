/*
 * Plays the game without a person at the controls and checks where the tutorial hint sits on
 * screens of several shapes. One test looks at a single moment early in play; the other lets a bot
 * play a whole tutorial and inspects the hint through the callback of the run loop. Both compare
 * canvas rectangles of the hint and of the BOX indicators, and both gather faults as text, so that
 * one failure reports several collisions with their positions.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class TutorialHintTests
{
    [Fact]
    public void The_first_hint_leaves_the_civilian_it_asks_for_in_sight_at_every_shape_of_screen()
    {
        var covered = new List<string>();
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(540, 960), (540, 1170), (720, 960), (1280, 720)])
        {
            // A fresh run for each size, disposed before the next, keeps the state of one
            // playthrough out of another. The resize comes before the boot, so the menu and level
            // start at that shape.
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
            // Without a marker on screen the overlap check below would pass with nothing tested.
            Assert.NotEmpty(marks);
            foreach (var mark in marks.Where(mark => Overlap(mark, box)))
                covered.Add($"{width} x {height}: the hint {box} covers the marker {mark}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(2, 540, 960)]
    [InlineData(2, 1280, 720)]
    public void Through_a_tutorial_the_hint_moves_at_most_once_a_step_never_onto_the_joystick_nor_onto_a_marker_as_placed(
        int level, int width, int height)
    {
        using var run = new GameRun();
        run.Runtime.Screen.Resize(width, height);
        // The chosen level and the bot are attached before the boot, so both are in place when
        // play begins.
        DeveloperStart.Attach(run.Runtime, level, 0);
        LevelBot.Attach(run.Runtime);
        run.BootToMenu();
        var hint = GameManager.instance!.tutorialUI!;
        var placement = hint.GetComponent<HintPlacement>()!;
        var faults = new List<string>();
        // A set, because the same tutorial index is seen on many frames; its count is the number
        // of distinct steps seen with the hint showing.
        var steps = new HashSet<int>();
        (Vector2, Vector2)? last = null;
        int moves = 0;
        // The callback both inspects the hint and decides when to stop. It can return true only
        // while the hint is hidden or play is not running, and then only once the win panel shows.
        // The limit is 7200 frames.
        bool won = run.Host.RunUntil(() =>
        {
            if (!hint.ActiveInHierarchy || !SA.IsGame)
                return run.PanelShown(PanelType.win);
            steps.Add(Level.scr!.GetComponent<TutorialController>()!.tutorialIndex);
            var rect = hint.GetComponent<RectTransform>()!;
            var box = rect.GetCanvasRect();
            var parent = hint.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.GetCanvasRect();
            if (Overlap(box, placement.JoystickArea(parent)))
                faults.Add($"the hint {box} covers the joystick's ring {placement.JoystickArea(parent)}");
            // Anchor and offset identify a placement, so a change of size alone is no move. The
            // last value survives while the hint is hidden: coming back to the same place counts
            // as nothing, coming back elsewhere counts as a move.
            var placed = (rect.AnchorMin, rect.AnchoredPosition);
            if (last is { } before && before != placed)
            {
                moves++;
                // Markers are tested only on the frame of a move, so one that later drifts under a
                // resting hint is no fault. The joystick is tested on every frame the hint shows.
                foreach (var mark in Marks(run).Where(mark => Overlap(mark, box)))
                    faults.Add($"placed at {box} over the marker {mark}");
            }
            last = placed;
            return false;
        }, maxFrames: 60 * 120);

        Assert.True(won, "the bot did not win the tutorial");
        // The first sighting is not a move, so three steps allow two moves at most.
        Assert.True(moves < steps.Count, $"the hint moved {moves} times in {steps.Count} steps");
        Assert.True(placement.Placements <= steps.Count + 1, $"{placement.Placements} placements in {steps.Count} steps");
        // A lasting overlap adds the same text frame after frame, hence the removal of duplicates
        // before the first five are shown.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(5)));
    }

    private static List<Rect> Marks(GameRun run) =>
        run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<Indicator>())
            .Where(indicator => indicator.Type == IndicatorType.BOX)
            .Select(indicator => indicator.GetComponent<RectTransform>()!.GetCanvasRect())
            .ToList();

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge, such as one ending at x = 10 and one
    /// starting there, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

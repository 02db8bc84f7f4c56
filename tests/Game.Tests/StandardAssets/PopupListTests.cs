/*
 * Checks the popup list, which shows groups of elements one after another once its object is
 * switched on, and the popup that scales a single element in. A list that reaches a break point
 * stops and goes onto the static stack breakPoints, shared by all lists; RemoveLastBreakPoint lets
 * the last one go on. The Panel helper fills a list while its root is off, so the showing starts
 * only when a test switches the root on, and it empties the stack when disposed.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class PopupListTests
{
    private sealed class Panel : IDisposable
    {
        /// <summary>
        /// The root is off before the list is added, so nothing runs until the groups are in place.
        /// Each group holds one element, and breakPoints are group indexes from zero.
        /// </summary>
        public Panel(BareScene scene, int groups, bool onlyAnimationList, params int[] breakPoints)
        {
            Root = scene.Create("Panel");
            Root.SetActive(false);
            List = Root.AddComponent<AnimationPopupList>();
            List.onlyAnimationList = onlyAnimationList;
            for (int g = 0; g < groups; g++)
            {
                var element = Root.CreateChild("Element " + g);
                element.SetActive(false);
                Elements.Add(element);
                List.parentList!.childList!.Add(new AnimationPopupList.ChildList
                {
                    child = [element],
                    isBreakPoint = breakPoints.Contains(g),
                });
            }
        }

        public SceneObject Root { get; }
        public AnimationPopupList List { get; }
        public List<SceneObject> Elements { get; } = new();

        /// <summary>
        /// Looks at each element's own switch, so elements left on under a closed root still count.
        /// </summary>
        public int ShownCount => Elements.Count(e => e.ActiveSelf);

        /// <summary>
        /// The stack is static; a list left on it would be released by the next test.
        /// </summary>
        public void Dispose() => AnimationPopupList.breakPoints.Clear();
    }

    /// <summary>
    /// Keeps the messages that start with "cure" and the exact message "ret", in the order logged,
    /// and drops the rest.
    /// </summary>
    private static List<string> Cures(LogCapture capture) =>
        capture.Entries.Select(e => e.Message).Where(m => m.StartsWith("cure", StringComparison.Ordinal) || m == "ret").ToList();

    /// <summary>
    /// All four groups show in both modes, but an animate-only list logs no "cure0" for its first
    /// group.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "cure1", "cure2", "cure3" })]
    [InlineData(false, new[] { "cure0", "cure1", "cure2", "cure3" })]
    public void Groups_come_one_every_eighth_of_a_second_of_real_time(bool onlyAnimationList, string[] logged)
    {
        using var scene = new BareScene(frameTime: 0.025f);
        using var capture = new LogCapture(scene.Log);
        using var panel = new Panel(scene, 4, onlyAnimationList);
        // With game time standing still, groups can only appear if the wait counts real time.
        scene.Runtime.Time.TimeScale = 0f;
        var shownAt = new List<int>();

        panel.Root.SetActive(true);
        for (int frame = 0; frame <= 20; frame++)
        {
            // Runs before the step, so frame 0 stands for groups shown by SetActive itself. Two
            // groups in one frame would enter that frame twice and fail the check.
            while (shownAt.Count < panel.ShownCount)
                shownAt.Add(frame);
            scene.StepFrames(1);
        }

        // 0.125 s is five frames of 0.025 s.
        Assert.Equal([0, 5, 10, 15], shownAt);
        Assert.Equal(logged, Cures(capture));
    }

    [Fact]
    public void Lists_stopped_at_break_points_go_on_in_the_reverse_order_of_stopping()
    {
        using var scene = new BareScene();
        // The group at a break point is still shown: stopping at 0 leaves one group visible,
        // stopping at 1 leaves two. Half a second would be enough for all three groups if nothing
        // stopped them.
        using var first = new Panel(scene, 3, false, 0);
        using var second = new Panel(scene, 3, false, 1);
        first.Root.SetActive(true);
        scene.Host.StepSeconds(0.5f);
        second.Root.SetActive(true);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal((1, 2), (first.ShownCount, second.ShownCount));
        Assert.Equal([first.List, second.List], AnimationPopupList.breakPoints);

        // The second list stopped last, so it is released first, while the first stays at one
        // group.
        AnimationPopupList.RemoveLastBreakPoint();
        scene.Host.StepSeconds(0.5f);
        Assert.Equal((1, 3), (first.ShownCount, second.ShownCount));
        Assert.Equal([first.List], AnimationPopupList.breakPoints);

        AnimationPopupList.RemoveLastBreakPoint();
        scene.Host.StepSeconds(0.5f);
        Assert.Equal((3, 3), (first.ShownCount, second.ShownCount));
        Assert.Empty(AnimationPopupList.breakPoints);
        // A release with nothing on the stack must do nothing rather than throw.
        AnimationPopupList.RemoveLastBreakPoint();
    }

    [Fact]
    public void Releasing_onto_another_break_point_keeps_the_list_on_the_stack_once()
    {
        using var scene = new BareScene();
        using var panel = new Panel(scene, 4, false, 0, 1, 3);
        panel.Root.SetActive(true);

        // Group 0 shows and stops the list at once. The release shows group 1 without a frame
        // being stepped, and that group stops the list again, so it must be on the stack once and
        // not twice.
        AnimationPopupList.RemoveLastBreakPoint();
        Assert.Equal(2, panel.ShownCount);
        Assert.Equal([panel.List], AnimationPopupList.breakPoints);

        // Group 2 is no break point, so the list runs on to group 3; the 0.2 s cover the one wait
        // of 0.125 s between them.
        AnimationPopupList.RemoveLastBreakPoint();
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(4, panel.ShownCount);
        Assert.Equal([panel.List], AnimationPopupList.breakPoints);

        // A break point on the last group: the release passes the end and nothing more happens.
        AnimationPopupList.RemoveLastBreakPoint();
        scene.Host.StepSeconds(0.2f);
        // With four groups the last index is 3, so 4 means the list has run past its end.
        Assert.Equal(4, panel.List.CurrentIndex);
        Assert.Empty(AnimationPopupList.breakPoints);
    }

    [Fact]
    public void An_animate_only_list_closed_mid_showing_starts_over_from_nothing()
    {
        using var scene = new BareScene();
        using var panel = new Panel(scene, 4, true);
        panel.Root.SetActive(true);
        // One wait of 0.125 s fits into 0.2 s and two do not, so groups 0 and 1 are visible.
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(2, panel.ShownCount);

        panel.Root.SetActive(false);
        // Closing switches the elements themselves off, so reopening starts with group 0 alone.
        Assert.Equal(0, panel.ShownCount);
        scene.Host.StepSeconds(0.5f);
        panel.Root.SetActive(true);

        Assert.Equal(1, panel.ShownCount);
        Assert.True(panel.Elements[0].ActiveSelf);
    }

    [Fact]
    public void A_list_with_break_points_reopens_where_it_stopped_with_its_shown_groups_kept()
    {
        using var scene = new BareScene();
        // No group is marked as a break point; passing false for onlyAnimationList is what makes
        // the list keep its place.
        using var panel = new Panel(scene, 4, false);
        panel.Root.SetActive(true);
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(2, panel.ShownCount);

        panel.Root.SetActive(false);
        scene.Host.StepSeconds(0.5f);
        // Reopening shows group 2 at once beside the two kept, which makes three, and the last
        // follows after one wait.
        panel.Root.SetActive(true);

        Assert.Equal(3, panel.ShownCount);
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(4, panel.ShownCount);
    }

    [Fact]
    public void Missing_elements_and_groups_are_skipped_and_the_showing_goes_on()
    {
        using var scene = new BareScene();
        using var capture = new LogCapture(scene.Log);
        using var panel = new Panel(scene, 3, true);
        // Group 0 gets a null beside its real element, and group 1 is missing altogether. Only the
        // null element logs the warning, and group 2 still shows within 0.3 s, time for two waits.
        panel.List.parentList!.childList![0]!.child!.Add(null);
        panel.List.parentList.childList[1] = null;

        panel.Root.SetActive(true);
        scene.Host.StepSeconds(0.3f);

        Assert.Equal([true, false, true], panel.Elements.Select(e => e.ActiveSelf));
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message == "SA: AnimationPopupList - Null GameObject");
    }

    /// <summary>
    /// The own curve ends at 2 and plays in 0.5 s, which is four curve units a second; without one
    /// the pop takes 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void An_element_pops_in_from_nothing_past_full_size_over_its_curve(bool ownCurve, float seconds)
    {
        using var scene = new BareScene(frameTime: 0.0125f);
        var element = scene.Create("Element");
        element.SetActive(false);
        // A full size other than 1 shows that the curve multiplies the element's own scale.
        element.Transform.LocalScale = new Vector3(2f);
        var popup = element.AddComponent<AnimationPopup>();
        popup.ownCurve = ownCurve;
        popup.scaleCurve = ownCurve ? new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 1.2f), new Keyframe(2f, 1f)) : null;
        element.SetActive(true);
        // Interrupts the first pop; the second must start from zero again and still end at the
        // full size of 2.
        element.SetActive(false);
        element.SetActive(true);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);

        float largest = 0f;
        int frames = 0;
        // The limit of 200 frames, 2.5 s, keeps a pop that never ends from hanging the test.
        while (popup.IsAnimating && frames < 200)
        {
            scene.StepFrames(1);
            frames++;
            largest = MathF.Max(largest, element.Transform.LocalScale.X);
        }

        // Summing frame times may leave the last step a hair short of the end: one frame of slack.
        Assert.InRange(frames * 0.0125f, seconds - 1e-4f, seconds + 0.0125f + 1e-4f);
        // The own curve peaks at 1.2 × 2 = 2.4; the lower bound leaves room for frames that miss
        // the peak.
        Assert.True(largest > 2.15f, $"the pop never grew past full size: {largest}");
        Assert.Equal(new Vector3(2f), element.Transform.LocalScale);
    }
}

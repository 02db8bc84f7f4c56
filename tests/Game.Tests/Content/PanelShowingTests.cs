/*
 * Opens each screen in turn and checks that its panels appear piece by piece and end complete.
 * Open looks at the shown panels twice, one frame after opening and 90 frames later, and stores
 * the result as a Showing. ShownPanels finds the panels, while FullyShown and ShadeFaded judge
 * each one; the whole list is compared at the end, so a failure shows every screen at once.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class PanelShowingTests
{
    private sealed record Showing(string Screen, bool PartlyHiddenAtFirst, bool FullyShownLater, bool ShadeFaded);

    [Fact]
    public void Every_screen_brings_its_panels_in_one_element_after_another_and_ends_fully_shown()
    {
        using var run = new GameRun();
        run.BootToMenu();
        var panels = PanelManager.manager!;
        var showings = new List<Showing>();
        void Open(string screen, Action open)
        {
            open();
            run.StepFrames(1);
            // Any is false for an empty sequence, so this also fails a screen that shows no panel
            // at all, which the All checks below would let pass.
            bool partly = ShownPanels(run).Any(panel => !FullyShown(panel));
            run.StepFrames(90);
            var shown = ShownPanels(run).ToList();
            showings.Add(new Showing(screen, partly, shown.All(FullyShown), shown.All(ShadeFaded)));
        }

        Open("menu", panels.MenuPanel);
        Open("settings", panels.SettingsPanel);
        // Opened a second time to see that the entrance plays again.
        Open("menu again", panels.MenuPanel);
        Open("play", () => run.StartPlay());
        Open("lose", () => { panels.DisableAll(); panels.LosePanel(); });
        Open("win", () => { panels.DisableAll(); panels.WinPanel(); });

        Assert.Equal(
        [
            new("menu", true, true, true),
            new("settings", true, true, true),
            new("menu again", true, true, true),
            new("play", true, true, true),
            new("lose", true, true, true),
            new("win", true, true, true),
        ], showings);
    }

    /// <summary>
    /// Inactive holders are fetched and then filtered by ActiveInHierarchy; panels without a list
    /// of elements are left out, having no entrance to check.
    /// </summary>
    private static IEnumerable<SceneObject> ShownPanels(GameRun run) =>
        run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<PanelTypeHolder>(includeInactive: true))
            .Select(holder => holder.SceneObject)
            .Where(panel => panel.ActiveInHierarchy && panel.GetComponent<AnimationPopupList>() is { } list
                && list.parentList!.childList!.Count > 0);

    // Every element of the panel's list is on, and every popping element under it has settled at its full size.
    private static bool FullyShown(SceneObject panel)
    {
        var list = panel.GetComponent<AnimationPopupList>()!;
        bool allOn = list.parentList!.childList!.All(group => group!.child!.All(element => element!.ActiveSelf));
        bool settled = panel.GetComponentsInChildren<AnimationPopup>()
            .All(popup => !popup.IsAnimating && popup.Transform.LocalScale == Vector3.One);
        return allOn && settled;
    }

    // A result screen's shade ends at its own colour, not at the transparent start of its fade.
    private static bool ShadeFaded(SceneObject panel) =>
        panel.GetComponent<ImageFadeIn>() is null || panel.GetComponent<ImageElement>()!.Color == Palette.PanelShade;
}

/*
 * Checks that the tester's tools, the Space key and the developer page, work in a developer build
 * and stay shut in the shipped one. Each test boots a run with the flag set or not, drives it by
 * key or touch, steps frames so the game can react, and compares what changed with what the flag
 * allows.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class DeveloperShortcutTests
{
    [Theory]
    // The shipped build keeps the tools from players, at the menu and in play alike.
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    // A tester's build: only in play, so the menu never shows a level with its bases emptied.
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Space_turns_the_civilians_only_in_a_development_build_while_play_runs(bool developerBuild,
        bool playing, bool turns)
    {
        using var run = new GameRun(developerBuild: developerBuild).BootToMenu();
        if (playing)
        {
            run.StartPlay();
            run.StepFrames(2);
        }
        // Counted after play has started and before the key goes down, so a rise can be put down
        // to the key.
        int before = Level.scr!.units.Count(unit => unit.Converted);

        run.Runtime.Input.SetKey(Key.Space, true);
        run.StepFrames(1);
        run.Runtime.Input.SetKey(Key.Space, false);
        run.StepFrames(30);

        Assert.Equal(turns, Level.scr.units.Count(unit => unit.Converted) > before);
        // The key must leave the menu as it was: shown when play has not started, hidden when it
        // has.
        Assert.Equal(!playing, run.PanelShown(PanelType.menu));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_page_and_its_control_are_there_only_in_a_development_build(bool developerBuild)
    {
        using var run = new GameRun(developerBuild: developerBuild).BootToMenu();
        PanelManager.manager!.SettingsPanel();
        run.StepFrames(1);

        var developerControl = Panel(run, PanelType.settings).Transform.Find("Developer")!.SceneObject;
        Assert.Equal(developerBuild, developerControl.ActiveInHierarchy);
        // The control exists in both builds but is inactive in the shipped one, so there is
        // nothing to tap and the page must simply stay hidden.
        if (developerBuild)
            Touch.Tap(run.Host, developerControl);
        run.StepFrames(1);
        Assert.Equal(developerBuild, run.PanelShown(PanelType.dev));
    }

    /// <summary>
    /// Inactive objects are searched too, since a closed panel would not be found otherwise. First
    /// throws when no panel has the kind.
    /// </summary>
    private static SceneObject Panel(GameRun run, PanelType kind) =>
        run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<PanelTypeHolder>(includeInactive: true))
            .First(holder => holder.panelType == kind).SceneObject;
}

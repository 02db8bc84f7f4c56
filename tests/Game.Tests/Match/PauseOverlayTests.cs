/*
 * Drives the game with keys, a pad button and changes of window focus, and checks when the pause
 * screen comes and goes. A test boots its own GameRun, feeds input to the runtime and steps frames
 * so that the game can react, then reads the overlay's Showing flag and GameManager.UpdateCheck,
 * which is true only while play may go on. The last test follows the same Escape key, or the pad's
 * east button, out of the settings panel.
 */
using Engine;

namespace Game.Tests;

public class PauseOverlayTests
{
    /// <summary>
    /// Gives the press and the release a frame each, so that a second Tap of the same key counts as
    /// a new press.
    /// </summary>
    private static void Tap(GameRun run, Key key)
    {
        run.Runtime.Input.SetKey(key, true);
        run.StepFrames(1);
        run.Runtime.Input.SetKey(key, false);
        run.StepFrames(1);
    }

    [Fact]
    public void Escape_pauses_play_behind_the_pause_screen_and_escape_again_resumes()
    {
        using var run = new GameRun().BootToMenu();
        var pause = PanelManagerCanvas(run).GetComponent<PauseOverlay>()!;
        // On the menu there is no play to pause, so the key must leave the overlay hidden.
        Tap(run, Key.Escape);
        Assert.False(pause.Showing);

        run.StartPlay();
        Tap(run, Key.Escape);
        Assert.True(pause.Showing);
        Assert.False(GameManager.UpdateCheck());

        Tap(run, Key.Escape);
        Assert.False(pause.Showing);
        Assert.True(GameManager.UpdateCheck());
    }

    [Fact]
    public void A_result_while_paused_takes_the_pause_screen_away()
    {
        using var run = new GameRun().BootToMenu().StartPlay();
        var pause = PanelManagerCanvas(run).GetComponent<PauseOverlay>()!;
        Tap(run, Key.Escape);
        // The loss comes while the game is paused, so both the overlay and the paused flag have to
        // be cleared by the result itself.
        GameManager.instance!.Lose();
        run.StepFrames(1);
        Assert.False(pause.Showing);
        Assert.False(GameManager.instance.paused);
    }

    [Fact]
    public void The_window_losing_focus_pauses_play_once_and_leaves_the_menu_alone()
    {
        using var run = new GameRun().BootToMenu();
        var pause = PanelManagerCanvas(run).GetComponent<PauseOverlay>()!;
        var screen = run.Runtime.Screen;
        screen.SetFocused(false);
        run.StepFrames(1);
        // Focus is given back before play starts, so that the next SetFocused(false) is a fresh
        // loss.
        screen.SetFocused(true);
        Assert.False(pause.Showing);

        run.StartPlay();
        screen.SetFocused(false);
        // The second frame without focus must not switch the pause off again.
        run.StepFrames(2);
        Assert.True(pause.Showing);
        Assert.False(GameManager.UpdateCheck());

        // Coming back keeps the pause screen up: the player resumes when ready.
        screen.SetFocused(true);
        run.StepFrames(2);
        Assert.True(pause.Showing);
        Tap(run, Key.Escape);
        Assert.False(pause.Showing);
        Assert.True(GameManager.UpdateCheck());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_the_pads_east_button_goes_back_from_the_settings_to_the_menu(bool pad)
    {
        using var run = new GameRun().BootToMenu();
        var panels = StandardAssets.PanelManager.manager!;
        panels.SettingsPanel();
        run.StepFrames(1);
        Assert.True(panels.IsShown(StandardAssets.PanelType.settings));

        if (pad)
        {
            run.Runtime.Input.SetGamepadButton(GamepadButton.East, true);
            run.StepFrames(1);
            run.Runtime.Input.SetGamepadButton(GamepadButton.East, false);
            run.StepFrames(1);
        }
        else
        {
            Tap(run, Key.Escape);
        }

        Assert.False(panels.IsShown(StandardAssets.PanelType.settings));
        Assert.True(panels.IsShown(StandardAssets.PanelType.menu));
    }

    private static SceneObject PanelManagerCanvas(GameRun run) => StandardAssets.PanelManager.manager!.SceneObject;
}

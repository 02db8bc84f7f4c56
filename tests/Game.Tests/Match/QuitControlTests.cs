/*
 * Checks when the quit control ends the game and when it asks first. From the menu Quit sets
 * QuitRequested straight away; during a level it opens an AlertDialogWindow, and the answer passed
 * to Close decides.
 */
using StandardAssets;

namespace Game.Tests;

public class QuitControlTests
{
    /// <summary>
    /// Finds the control by part of its object's name; the pause panel is still hidden when its
    /// control is fetched.
    /// </summary>
    private static QuitControl Control(GameRun run, string host) =>
        run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<QuitControl>(includeInactive: true))
            .First(control => control.SceneObject.Name.Contains(host, StringComparison.Ordinal));

    /// <summary>
    /// Dialogs are roots of the keep-alive scene, not the active one, and closed ones are passed
    /// over.
    /// </summary>
    private static AlertDialogWindow? OpenDialog(GameRun run) =>
        run.Runtime.Scenes.KeepAliveScene.Roots
            .Select(root => root.GetComponent<AlertDialogWindow>())
            .FirstOrDefault(window => window is { IsClosed: false });

    [Fact]
    public void Quit_on_the_menu_ends_the_game_at_once()
    {
        using var run = new GameRun().BootToMenu();
        Control(run, "menu").Quit();
        Assert.True(run.Runtime.QuitRequested);
        Assert.Null(OpenDialog(run));
    }

    [Fact]
    public void Quit_during_a_level_asks_first_and_only_the_yes_ends_the_game()
    {
        using var run = new GameRun().BootToMenu().StartPlay();
        var quit = Control(run, "Pause");

        quit.Quit();
        // A second press while the question is open must not add a second dialog.
        quit.Quit();
        var dialog = OpenDialog(run);
        Assert.NotNull(dialog);
        Assert.Single(run.Runtime.Scenes.KeepAliveScene.Roots, root => root.GetComponent<AlertDialogWindow>() is { IsClosed: false });
        Assert.False(run.Runtime.QuitRequested);

        dialog!.Close(dialog.Request!.Negative);
        run.StepFrames(1);
        Assert.False(run.Runtime.QuitRequested);
        // Once refused, the control is ready to ask again.
        Assert.False(quit.Asking);

        quit.Quit();
        var again = OpenDialog(run)!;
        again.Close(again.Request!.Positive);
        Assert.True(run.Runtime.QuitRequested);
    }
}

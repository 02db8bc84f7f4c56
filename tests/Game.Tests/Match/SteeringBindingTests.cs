/*
 * Checks the rules for choosing steering keys and the ways a choice reaches the game. The rules
 * are tried directly on SteeringBinding.With, then through the keys page of the settings screen,
 * and last through keys written by hand in the settings file. Each test case has its own data
 * folder, which two runs can share in turn to show that a new key lasts.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public sealed class SteeringBindingTests : IDisposable
{
    private readonly string _folder = GameRun.NewDataFolder();

    public SteeringBindingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row is a way, the key picked for it and the name of the refusal expected, or null when
    /// the key is accepted.
    /// </summary>
    public static TheoryData<SteeringWay, Key, string?> Picks => new()
    {
        { SteeringWay.Up, Key.I, null },
        { SteeringWay.Up, Key.W, null }, // its own key again
        { SteeringWay.Left, Key.Alpha4, null },
        { SteeringWay.Up, Key.S, "keys.taken" },
        { SteeringWay.Right, Key.A, "keys.taken" },
        { SteeringWay.Down, Key.M, "keys.kept" },
        { SteeringWay.Down, Key.Escape, "keys.notLetter" },
        { SteeringWay.Down, Key.Up, "keys.notLetter" }, // the arrows steer already, each its own way
        { SteeringWay.Down, Key.Space, "keys.notLetter" },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void A_key_steers_one_way_only_and_only_a_letter_or_a_digit_the_game_does_not_keep(SteeringWay way, Key key,
        string? refusal)
    {
        // Gives either a new binding or a reason, never both: a refused key returns null and sets
        // why.
        var binding = SteeringBinding.Default.With(way, key, out var why);
        Assert.Equal(refusal, why?.Name);
        Assert.Equal(refusal is null, binding is not null);
        if (binding is not null)
            Assert.Equal(key, binding[way]);
    }

    [Fact]
    public void A_key_pressed_on_the_keys_page_steers_at_once_and_in_the_next_run_and_a_refused_one_says_why()
    {
        using (var run = new GameRun(_folder).BootToMenu())
        {
            var controls = SettingsScreen(run);
            controls.ShowPage(3);
            controls.Rebind(SteeringWay.Up);
            // The question mark shows that the page is waiting for a key.
            Assert.Equal("?", controls.keyCaps[(int)SteeringWay.Up]!.Content);
            // D already steers right, so it is refused. The cap goes back to W and the waiting
            // ends, which is why Rebind is called again below.
            Tap(run, Key.D);
            Assert.Equal("THAT KEY STEERS ANOTHER WAY ALREADY", Shown(controls.keysMessage));
            Assert.Equal("W", controls.keyCaps[(int)SteeringWay.Up]!.Content);

            controls.Rebind(SteeringWay.Up);
            Tap(run, Key.I);
            Assert.Equal("I", controls.keyCaps[(int)SteeringWay.Up]!.Content);
            // The new letter replaces W only; the up arrow goes on steering beside it.
            Assert.Equal([Key.I, Key.Up], GameManager.instance!.joystick!.Keys.Up);
        }

        using var next = new GameRun(_folder).BootToMenu();
        // GameManager.instance is static and now belongs to the second run, so the key can only
        // have come from the saved settings.
        Assert.Equal([Key.I, Key.Up], GameManager.instance!.joystick!.Keys.Up);
    }

    [Fact]
    public void Esc_while_a_key_is_awaited_keeps_the_old_key_and_stays_on_the_screen()
    {
        using var run = new GameRun(_folder).BootToMenu();
        var controls = SettingsScreen(run);
        controls.ShowPage(3);
        controls.Rebind(SteeringWay.Left);
        // This press only ends the wait for a key and must not also close the screen; the second
        // one below does that.
        Tap(run, Key.Escape);
        Assert.True(controls.SceneObject.ActiveInHierarchy);
        Assert.Equal("A", controls.keyCaps[(int)SteeringWay.Left]!.Content);
        Assert.False(controls.Listening);

        Tap(run, Key.Escape);
        Assert.False(controls.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("{ \"keys\": { \"up\": \"i\", \"later\": 1 } }", true)]
    [InlineData("{ \"keys\": { \"up\": \"S\" } }", false)] // down's already
    [InlineData("{ \"keys\": { \"left\": \"M\" } }", false)]
    [InlineData("{ \"keys\": { \"left\": \"Shift\" } }", false)]
    [InlineData("{ \"keys\": [\"W\"] }", false)]
    public void Keys_from_the_file_are_taken_only_when_each_way_has_its_own(string content, bool taken)
    {
        string path = PlayerSettingsFile.PathIn(_folder);
        File.WriteAllText(path, content);
        var log = new Log { EchoToConsole = false };
        using var capture = new LogCapture(log);
        var settings = PlayerSettingsFile.Load(path, log);
        // A refused set of keys leaves Steering null and not partly filled. In the accepted case a
        // small "i" counts as I, the unknown "later" is ignored, and the ways not named keep their
        // usual keys.
        Assert.Equal(taken ? new SteeringBinding(Up: Key.I) : null, settings.Steering);
        // A refusal has to leave something in the log, while accepted keys leave nothing.
        Assert.Equal(taken, capture.Entries.Count == 0);
    }

    private static SettingsControls SettingsScreen(GameRun run)
    {
        var controls = run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<SettingsControls>(includeInactive: true))
            .First(c => c.SceneObject.GetComponent<PanelTypeHolder>() is { panelType: PanelType.settings });
        PanelManager.manager!.SettingsPanel();
        // Gives the panel time to bring in its contents before a test reads or uses them.
        run.StepFrames(60);
        return controls;
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees one complete key press.
    /// </summary>
    private static void Tap(GameRun run, Key key)
    {
        run.Runtime.Input.SetKey(key, true);
        run.StepFrames(1);
        run.Runtime.Input.SetKey(key, false);
        run.StepFrames(1);
    }

    private static string Shown(LocalizedText? label) => label!.GetComponent<TextElement>()!.Content;
}

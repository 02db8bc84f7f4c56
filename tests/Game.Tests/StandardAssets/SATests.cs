/*
 * Checks the rules of play behind the static SA and GameManager: starting and ending a game, the
 * level counter and its save, result panels, the haptic gate, timers and some helpers. Tests that
 * need the game build a GameRun, boot it to the menu and, where play must be running, call
 * StartPlay before they act on the statics. The outcome is then read from SA, the panels, the log
 * or the bytes of the save file. Because the statics are shared, each run sits in a using and ends
 * with its test. Two calls with no step between them fall in the same frame.
 */
using System.Buffers.Binary;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class SATests
{
    /// <summary>Reads the level stored in the save file the moment its panel is shown.</summary>
    private sealed class SavedLevelOnShow : Component
    {
        /// <summary>
        /// Stays null if the panel is not enabled or no file exists at that moment, so either
        /// failure differs from the expected 1.
        /// </summary>
        public int? levelOnShow;
        public string path = "";

        /// <summary>
        /// The level is the four little-endian bytes from offset 185, just after the privacy byte:
        /// 0C 00 00 00 reads as 12.
        /// </summary>
        protected override void OnEnable() =>
            levelOnShow = File.Exists(path) ? BinaryPrimitives.ReadInt32LittleEndian(File.ReadAllBytes(path).AsSpan(185)) : null;
    }

    /// <summary>
    /// Hidden panels are inactive, so the search has to include them. First throws when no holder
    /// has the wanted kind.
    /// </summary>
    private static SceneObject PanelOf(GameRun run, PanelType kind) =>
        run.Runtime.Scenes.Active.Roots
            .SelectMany(r => r.GetComponentsInChildren<PanelTypeHolder>(includeInactive: true))
            .First(h => h.panelType == kind).SceneObject;

    [Fact]
    public void A_second_start_changes_nothing()
    {
        using var run = new GameRun().BootToMenu().StartPlay();
        // The menu is shown again by hand, so finding it still shown after the second start proves
        // that the call left the panels alone.
        PanelOf(run, PanelType.menu).SetActive(true);

        SA.StartGame(true);

        Assert.True(SA.IsGame);
        Assert.True(run.PanelShown(PanelType.menu));
        Assert.True(GameManager.UpdateCheck());
    }

    [Fact]
    public void A_win_raises_and_saves_the_counter_before_the_win_panel_shows()
    {
        using var run = new GameRun().BootToMenu().StartPlay();
        // Added before the win, so that the panel's activation is what triggers the read.
        var probe = PanelOf(run, PanelType.win).AddComponent<SavedLevelOnShow>();
        probe.path = run.SavePath;

        GameManager.instance!.Win();

        Assert.Equal(1, SA.SaveData!.level);
        Assert.Equal(1, probe.levelOnShow);
        Assert.False(SA.IsGame);
        Assert.False(GameManager.UpdateCheck());
        Assert.False(GameManager.instance.joystick!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Of_two_results_in_one_frame_only_the_first_counts()
    {
        using var run = new GameRun().BootToMenu().StartPlay();
        GameManager.instance!.Win();
        GameManager.instance.Lose();

        Assert.Equal(1, SA.SaveData!.level);
        Assert.True(run.PanelShown(PanelType.win));
        Assert.False(run.PanelShown(PanelType.lose));
    }

    [Fact]
    public void A_forced_end_while_stopped_still_counts_and_saves_but_leaves_the_panels()
    {
        using var run = new GameRun().BootToMenu();
        // Play was not started here, so the end only counts because of forceEnd; openPanel false
        // keeps the menu up.
        SA.EndGame(true, 0f, forceEnd: true, openPanel: false);

        Assert.Equal(1, SA.SaveData!.level);
        Assert.True(File.Exists(run.SavePath));
        Assert.True(run.PanelShown(PanelType.menu));
        Assert.False(run.PanelShown(PanelType.win));
    }

    [Fact]
    public void A_win_at_the_top_of_the_counter_leaves_it_there()
    {
        using var run = new GameRun().BootToMenu();
        SA.SaveData!.level = SaveData.MaxLevel;
        SA.EndGame(true, 0f, forceEnd: true, openPanel: false);

        Assert.Equal(SaveData.MaxLevel, SA.SaveData.level);
        Assert.True(run.Capture.Contains(Engine.LogLevel.Warning, "the win is not counted"));
    }

    [Fact]
    public void A_delayed_result_panel_waits_real_time_whatever_the_time_scale()
    {
        using var run = new GameRun().BootToMenu().StartPlay();
        run.Runtime.Time.TimeScale = 0f;
        // A time scale of 0 stops game time, so a delay counted in game time would not run out.
        // The panel is still hidden at 1.45 s and shown at 1.55 s, either side of the 1.5 s asked
        // for.
        SA.EndGame(false, 1.5f, false, true);

        run.Host.StepSeconds(1.45f);
        Assert.False(run.PanelShown(PanelType.lose));
        run.Host.StepSeconds(0.1f);
        Assert.True(run.PanelShown(PanelType.lose));
    }

    [Fact]
    public void A_loss_never_touches_the_save_file()
    {
        string folder = GameRun.NewDataFolder();
        Directory.CreateDirectory(folder);
        var before = SaveDataFormat.Encode(new SaveData { level = 5 });
        File.WriteAllBytes(Path.Combine(folder, "save.data"), before);
        try
        {
            using var run = new GameRun(folder).BootToMenu().StartPlay();
            GameManager.instance!.Lose();
            // Extra frames give a late write the chance to happen before the bytes are compared.
            run.StepFrames(5);

            Assert.Equal(before, File.ReadAllBytes(run.SavePath));
            Assert.Equal(5, SA.SaveData!.level);
            Assert.True(run.PanelShown(PanelType.lose));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_the_account_may_not_read_is_never_saved_over()
    {
        if (!WithheldFile.CanMake)
            return;
        string folder = GameRun.NewDataFolder();
        Directory.CreateDirectory(folder);
        // The folder takes anyone's files, so only the game's own restraint keeps the save whole.
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        string save = Path.Combine(folder, "save.data");
        var before = SaveDataFormat.Encode(new SaveData { level = 5 });
        File.WriteAllBytes(save, before);
        WithheldFile.Withhold(save);
        try
        {
            bool refused = WithheldFile.Read(() =>
            {
                // The run is disposed before the delegate returns, so anything it does while
                // closing is also covered by the byte comparison below.
                using var run = new GameRun(folder).BootToMenu();
                SA.SaveData!.level = 6;
                SA.Save();
                return SA.Hide.SavesRefused;
            });

            Assert.True(refused);
        }
        finally
        {
            WithheldFile.Restore(save);
        }
        Assert.Equal(before, File.ReadAllBytes(save));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each number is the count of frames stepped before a request. At 0.04 s, two frames make 0.08
    /// s and the second request is dropped, while three make 0.12 s and it plays. At 0.05 s, two
    /// frames make exactly 0.1 s, which is enough.
    /// </summary>
    [Theory]
    [InlineData(0.04f, new[] { 0, 0 }, 1)]
    [InlineData(0.04f, new[] { 0, 2 }, 1)]
    [InlineData(0.04f, new[] { 0, 3 }, 2)]
    [InlineData(0.05f, new[] { 0, 1 }, 1)]
    [InlineData(0.05f, new[] { 0, 2, 2 }, 3)]
    public void The_haptic_gate_passes_one_request_per_tenth_of_a_second(float frameTime, int[] framesBefore, int played)
    {
        using var run = new GameRun(frameTime: frameTime).BootToMenu();
        // Drops whatever was played while booting, so only the requests below are counted.
        run.Haptics.Played.Clear();
        foreach (int frames in framesBefore)
        {
            run.StepFrames(frames);
            SA.PlayHaptic(SA.HapticTypes.LightImpact);
        }
        Assert.Equal(played, run.Haptics.Played.Count);
    }

    [Fact]
    public void A_none_haptic_plays_nothing_but_closes_the_gate()
    {
        using var run = new GameRun(frameTime: 0.04f).BootToMenu();
        run.Haptics.Played.Clear();
        SA.PlayHaptic(SA.HapticTypes.None);
        // No frame passes after the None request, so this one meets the gate that None has closed.
        SA.PlayHaptic(SA.HapticTypes.HeavyImpact);
        Assert.Empty(run.Haptics.Played);
        Assert.False(GameManager.canPlayHaptic);
    }

    [Fact]
    public void Colour_and_path_helpers()
    {
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), SA.HSVToRGB360(0f, 100f, 100f, 50f));
        // A value of 2 comes back as a red of 2: brightness above 1 is not clamped.
        Assert.Equal(new Color(2f, 0f, 0f, 1f), SA.HSVToRGB(0f, 1f, 2f, 1f));

        var a = SceneObject.CreateTemplate("A");
        var c = a.CreateChild("B").CreateChild("C");
        Assert.Equal("A/B/C", SA.GetHierachyPath(c.Transform));
    }

    [Fact]
    public void A_timer_on_an_object_destroyed_in_time_never_calls_back()
    {
        using var run = new GameRun().BootToMenu();
        var host = run.Runtime.CreateObject("Host").AddComponent<PanelTypeHolder>();
        bool called = false;
        host.StartRoutine(SA.Timer(0.2f, () => called = true));
        // Destroyed before the 0.2 s are up; the 0.5 s stepped next would be ample for the
        // callback if the routine still ran.
        host.Destroy(host.SceneObject);
        run.Host.StepSeconds(0.5f);
        Assert.False(called);
    }
}

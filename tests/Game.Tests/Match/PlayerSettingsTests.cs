/*
 * Checks the player's settings from the file to the running game and back. One group of tests
 * writes text at FilePath and compares the loaded PlayerSettings and the captured log entries with
 * what is expected. The other boots a GameRun on the same folder, works the settings screen
 * through SettingsControls, looks at the effect on the runtime and the labels, and in several
 * cases starts a second run to see that the choice lasted. The first run has to be disposed before
 * the second starts, hence the using blocks.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public sealed class PlayerSettingsTests : IDisposable
{
    private readonly string _folder = GameRun.NewDataFolder();
    private readonly Log _log = new() { EchoToConsole = false };
    private readonly LogCapture _capture;

    public PlayerSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        _capture = new LogCapture(_log);
    }

    private string FilePath => PlayerSettingsFile.PathIn(_folder);

    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("{ \"volume\": 0.25 }", true, 0.25f)]
    [InlineData("{ \"cameraShake\": false, /* by hand */ \"volume\": 0, \"later\": [1], }", false, 0f)]
    [InlineData("{}", true, 1f)]
    [InlineData("{ \"language\": \"zh\", \"volume\": 0.5 }", true, 0.5f, Language.Chinese)]
    [InlineData("{ \"language\": \"EN\" }", true, 1f, Language.English)]
    [InlineData("{ \"muted\": true, \"volume\": 0.5 }", true, 0.5f, null, true)]
    public void A_file_gives_what_it_names_and_the_defaults_for_the_rest(string content, bool shake, float volume,
        Language? language = null, bool muted = false)
    {
        File.WriteAllText(FilePath, content);
        // The whole value is compared, so a setting the file does not name must equal its default
        // as well. The second case also shows that a comment, a trailing comma and an unknown name
        // such as "later" are accepted without a log entry.
        Assert.Equal(new PlayerSettings(shake, volume, language, muted), PlayerSettingsFile.Load(FilePath, _log));
        Assert.Empty(_capture.Entries);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("{ \"volume\": 0.5", "")]
    [InlineData("[true, 0.5]", "not an object")]
    [InlineData("{ \"volume\": 1.5 }", "volume must be a number from 0 to 1")]
    [InlineData("{ \"volume\": \"loud\" }", "volume must be")]
    [InlineData("{ \"cameraShake\": 0 }", "cameraShake must be true or false")]
    [InlineData("{ \"language\": \"fr\" }", "language must be \"en\" or \"zh\"")]
    [InlineData("{ \"language\": 1 }", "language must be")]
    [InlineData("{ \"muted\": \"yes\" }", "muted must be true or false")]
    [InlineData("{ \"reduceMotion\": 1 }", "reduceMotion must be true or false")]
    [InlineData("{ \"musicVolume\": -0.1 }", "musicVolume must be a number from 0 to 1")]
    [InlineData("{ \"effectsVolume\": null }", "effectsVolume must be a number from 0 to 1")]
    [InlineData("{ \"frameCap\": 45 }", "frameCap must be one of 30, 60, 120 or 0")]
    [InlineData("{ \"frameCap\": 60.5 }", "frameCap must be one of")]
    [InlineData("{ \"textSize\": 200 }", "textSize must be 100, 125 or 150")]
    public void A_damaged_file_gives_the_defaults_with_a_warning_naming_the_file_and_the_fault(string content, string fault)
    {
        File.WriteAllText(FilePath, content);
        // The refused value must not leak through in any form: a volume of 1.5 gives the default
        // volume, not one cut down to 1.
        Assert.Equal(new PlayerSettings(), PlayerSettingsFile.Load(FilePath, _log));
        // Exactly one warning is required, but entries at other levels are not ruled out here.
        string warning = Assert.Single(_capture.Entries, e => e.Level == LogLevel.Warning).Message;
        Assert.Contains(FilePath, warning, StringComparison.Ordinal);
        Assert.Contains(fault, warning, StringComparison.Ordinal);
        Assert.Contains("defaults", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_says_so()
    {
        Assert.Equal(new PlayerSettings(), PlayerSettingsFile.Load(FilePath, _log));
        Assert.Contains("defaults", Assert.Single(_capture.Entries).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A step is a tenth, the result stays between 0 and 1, and it lands on a whole tenth. From
    /// 0.05 one step down would be -0.05 and becomes 0; from 0.34 one step up gives 0.4, not 0.44.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1f)]
    [InlineData(1f, -1, 0.9f)]
    [InlineData(0.05f, -1, 0f)]
    [InlineData(0.34f, 1, 0.4f)]
    public void The_volume_moves_in_whole_steps_between_silent_and_full(float from, int steps, float expected) =>
        Assert.Equal(expected, new PlayerSettings(Volume: from).WithVolumeStep(steps).Volume, 1e-5f);

    [Fact]
    public void A_change_on_the_settings_screen_takes_effect_at_once_and_lasts_into_the_next_run()
    {
        using (var run = new GameRun(_folder).BootToMenu())
        {
            // The controls are looked up before the panel is opened, so inactive objects have to
            // be searched too.
            var controls = run.Runtime.Scenes.Active.Roots
                .SelectMany(root => root.GetComponentsInChildren<SettingsControls>(includeInactive: true))
                .First(c => c.SceneObject.GetComponent<PanelTypeHolder>() is { panelType: PanelType.settings });
            PanelManager.manager!.SettingsPanel();
            run.StepFrames(1);
            var shake = controls.shakeLabel!.GetComponent<TextElement>()!;
            Assert.Equal("SHAKE: ON", shake.Content);

            controls.ToggleShake();
            controls.Quieter();
            // Two steps down from full volume: 1, 0.9, 0.8.
            controls.Quieter();
            Assert.False(run.Runtime.Rendering.ShakeEnabled);
            Assert.Equal(0.8f, run.Runtime.Audio.Volume, 1e-5f);
            Assert.Equal("SHAKE: OFF", shake.Content);
            Assert.Equal("VOLUME 80%", controls.volumeLabel!.GetComponent<TextElement>()!.Content);
        }

        using var next = new GameRun(_folder);
        // Comparing the whole value also shows that nothing but the shake and the volume was
        // changed by the first run.
        Assert.Equal(new PlayerSettings(false, 0.8f), PlayerSettings.Of(next.Runtime));
    }

    [Fact]
    public void Sound_switched_off_with_the_key_stays_off_in_the_next_run()
    {
        using (var run = new GameRun(_folder).BootToMenu())
        {
            // The mute is set on the audio itself, not through the settings controls, so the game
            // has to notice the change on its own. The frame after it gives the game that chance
            // before the run ends.
            run.Runtime.Audio.Muted = true;
            run.StepFrames(1);
        }

        using var next = new GameRun(_folder);
        Assert.True(next.Runtime.Audio.Muted);
        Assert.True(PlayerSettingsFile.Load(FilePath, _log).Muted);
    }

    [Fact]
    public void Every_setting_survives_a_save_and_a_load()
    {
        // A setting missed by the save or the load would come back as its default, so the values
        // differ from the defaults: volume 0.3 instead of 1, frame cap 0 instead of 60. The zeros
        // for the music and the cap must also come back as real values, not be taken for missing
        // ones.
        var settings = new PlayerSettings(CameraShake: false, Volume: 0.3f, Language: Language.Chinese, Muted: true,
            ReduceMotion: true, EffectsVolume: 0.7f, MusicVolume: 0f, FrameCap: 0, VSync: true, TextSize: 125, ColourSafe: true,
            Steering: new SteeringBinding(Key.I, Key.K, Key.J, Key.Alpha7), LowQuality: true);
        Assert.True(PlayerSettingsFile.Save(FilePath, settings, _log));
        Assert.Equal(settings, PlayerSettingsFile.Load(FilePath, _log));
    }

    [Fact]
    public void A_file_written_before_the_later_settings_keeps_its_own_and_gives_the_defaults_for_the_rest()
    {
        File.WriteAllText(FilePath, "{ \"cameraShake\": false, \"volume\": 0.6, \"language\": \"zh\", \"muted\": true }\n");
        Assert.Equal(new PlayerSettings(false, 0.6f, Language.Chinese, true), PlayerSettingsFile.Load(FilePath, _log));
        // Settings missing from the file are no fault, so nothing is logged.
        Assert.Empty(_capture.Entries);
    }

    /// <summary>
    /// The caps go round in the order 30, 60, 120, 0, where 0 means no cap, and then start again at
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(30, 60)]
    [InlineData(120, 0)]
    [InlineData(0, 30)]
    [InlineData(45, 30)] // not offered: back to the first
    public void The_frame_cap_steps_through_the_caps_offered(int from, int expected) =>
        Assert.Equal(expected, new PlayerSettings(FrameCap: from).WithNextFrameCap().FrameCap);

    [Fact]
    public void Reduced_motion_stills_the_view_and_softens_flashes_and_bursts_while_the_shake_switch_keeps_its_choice()
    {
        using (var run = new GameRun(_folder).BootToMenu())
        {
            var controls = SettingsScreen(run);
            controls.ToggleReduceMotion();
            var runtime = run.Runtime;
            // Reduced motion turns the shake off in the renderer without touching the player's own
            // shake setting. That is why the label still says ON and CameraShake is still true
            // below.
            Assert.Equal((false, FeedbackStrength.GentleShare, FeedbackStrength.GentleShare),
                (runtime.Rendering.ShakeEnabled, runtime.Rendering.FlashStrength, runtime.Particles.BurstAmount));
            Assert.Equal(("REDUCE MOTION: ON", "SHAKE: ON"), (Shown(controls.motionLabel), Shown(controls.shakeLabel)));
            Assert.True(PlayerSettings.Of(runtime).CameraShake);

            controls.ToggleReduceMotion();
            // With reduced motion off again, the shake returns because the stored choice was kept,
            // and flashes and bursts are back at full strength.
            Assert.Equal((true, 1f, 1f),
                (runtime.Rendering.ShakeEnabled, runtime.Rendering.FlashStrength, runtime.Particles.BurstAmount));
            // Leaves reduced motion on, which is what the next run has to find.
            controls.ToggleReduceMotion();
        }

        using var next = new GameRun(_folder);
        Assert.Equal((true, false), (PlayerSettings.Of(next.Runtime).ReduceMotion, next.Runtime.Rendering.ShakeEnabled));
    }

    [Fact]
    public void The_display_page_sets_the_frame_cap_and_vsync_at_once_and_asks_the_window_for_full_screen()
    {
        using (var run = new GameRun(_folder).BootToMenu())
        {
            var controls = SettingsScreen(run);
            controls.ShowPage(2);
            run.StepFrames(1);
            // Only the rows of the page shown are active: the frame cap is there and the shake
            // switch, from another page, is hidden.
            Assert.True(controls.frameCapLabel!.SceneObject.ActiveInHierarchy);
            Assert.False(controls.shakeLabel!.SceneObject.ActiveInHierarchy);
            Assert.Equal(("FRAME CAP: 60", "VSYNC: OFF", "FULL SCREEN: OFF"),
                (Shown(controls.frameCapLabel), Shown(controls.vsyncLabel), Shown(controls.fullScreenLabel)));

            // Two steps from the default of 60 pass 120 and end at 0, shown as NONE.
            controls.NextFrameCap();
            controls.NextFrameCap();
            controls.ToggleVSync();
            Assert.Equal((0, true), (run.Runtime.TargetFrameRate, run.Runtime.VSync));
            Assert.Equal(("FRAME CAP: NONE", "VSYNC: ON"), (Shown(controls.frameCapLabel), Shown(controls.vsyncLabel)));

            // Headless there is no window: the request waits for a host, and the label says what was asked.
            controls.ToggleFullScreen();
            Assert.Equal(true, run.Runtime.Screen.TakeFullScreenRequest());
            Assert.Equal("FULL SCREEN: ON", Shown(controls.fullScreenLabel));
            // A host that went full screen by its own key is shown as it is.
            run.Runtime.Screen.SetFullScreen(false);
            // The label follows the screen's own state, but only once a frame has passed.
            run.StepFrames(1);
            Assert.Equal("FULL SCREEN: OFF", Shown(controls.fullScreenLabel));
        }

        using var next = new GameRun(_folder);
        // The frame cap and VSync are expected to last into the next run; full screen is not
        // checked here.
        Assert.Equal((0, true), (next.Runtime.TargetFrameRate, next.Runtime.VSync));
    }

    [Fact]
    public void The_effects_and_the_music_have_volumes_of_their_own_and_a_bed_plays_under_them()
    {
        using var run = new GameRun(_folder).BootToMenu();
        var controls = SettingsScreen(run);
        controls.QuieterEffects();
        controls.LouderMusic();
        var audio = run.Runtime.Audio;
        // The quieter effects and the louder music each move by one step from their own starting
        // value, while the overall volume stays at 1. The music starts at QuietMusic, so one step
        // up shows as 60%.
        Assert.Equal((1f, 0.9f, PlayerSettings.QuietMusic + PlayerSettings.VolumeStep),
            (audio.Volume, audio.EffectsVolume, audio.MusicVolume), new VolumeComparer());
        Assert.Equal(("EFFECTS 90%", "MUSIC 60%"), (Shown(controls.effectsLabel), Shown(controls.musicLabel)));
        Assert.Contains(audio.Music, SoundSynthesizer.MusicNames);
    }

    [Fact]
    public void The_colour_safe_palette_recolours_what_is_shown_at_once_and_what_comes_later()
    {
        using var run = new GameRun(_folder).BootToMenu().StartPlay();
        var bars = run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<Healthbar>(includeInactive: true)).ToList();
        // Takes the coloured image named "Front" from the first health bar that has one; the bars
        // may be inactive at this point.
        var front = bars.SelectMany(bar => bar.SceneObject.GetComponentsInChildren<SafeColour>(includeInactive: true))
            .First(colour => colour.SceneObject.Name == "Front").GetComponent<ImageElement>()!;
        Assert.Equal(Palette.HealthFront, front.Color);

        SettingsScreen(run).ToggleColourSafe();
        // No frame is stepped after the switch, so the image must have been recoloured within the
        // call itself.
        Assert.Equal(Palette.SafeHealthFront, front.Color);
        Assert.Equal(Palette.SafeLevelColors[0], GameManager.instance!.GetLevelColor(0));
        var badge = run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<BaseInfo>(includeInactive: true)).First().levels[4];
        // Switching the badge off and on makes it become active after the palette change, which
        // stands for things that appear later. Its place in levels, 4, is also its place in the
        // list of colours.
        badge.SetActive(false);
        badge.SetActive(true);
        Assert.Equal(Palette.SafeLevelColors[4], badge.GetComponent<ImageElement>()!.Color);
    }

    [Fact]
    public void Low_quality_drops_the_shadows_some_particles_and_the_small_scenery_of_the_levels_built_after()
    {
        // Adds up the pieces in the batches directly under "Surroundings", inactive ones included;
        // a batch without a set counts as 0.
        int Pieces(GameRun run) => run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<StaticMeshBatch>(includeInactive: true))
            .Where(batch => batch.Transform.Parent?.SceneObject.Name == "Surroundings")
            .Sum(batch => batch.Set?.Count ?? 0);

        int full;
        // The full count comes from a folder of its own, so this run and the low quality runs
        // share no settings.
        using (var run = new GameRun(GameRun.NewDataFolder()).BootToMenu().StartPlay())
            full = Pieces(run);
        // This run only switches the quality and checks what changes at once. The scenery is
        // counted in the next run, whose level is built with the setting already in place.
        using (var run = new GameRun(_folder).BootToMenu())
        {
            SettingsScreen(run).ToggleQuality();
            Assert.Equal((false, PlayerSettings.LowQualityParticles), (run.Runtime.Rendering.Shadows, run.Runtime.Particles.BurstAmount));
        }
        // Low quality must drop something but not strip the level bare: with 300 pieces at full
        // quality, 100 to 299 would pass.
        using (var next = new GameRun(_folder).BootToMenu().StartPlay())
            Assert.InRange(Pieces(next), full / 3, full - 1);
    }

    /// <summary>
    /// Opens the settings panel and returns its controls. They are told from other SettingsControls
    /// by the PanelTypeHolder on the same object.
    /// </summary>
    private static SettingsControls SettingsScreen(GameRun run)
    {
        var controls = run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<SettingsControls>(includeInactive: true))
            .First(c => c.SceneObject.GetComponent<PanelTypeHolder>() is { panelType: PanelType.settings });
        // A panel brings its contents in one after another: a second is time enough for all of them.
        PanelManager.manager!.SettingsPanel();
        run.StepFrames(60);
        return controls;
    }

    /// <summary>
    /// Reads the text as displayed; a label that is not wired up throws here and so fails the test.
    /// </summary>
    private static string Shown(LocalizedText? label) => label!.GetComponent<TextElement>()!.Content;

    /// <summary>
    /// Compares the three volumes with a small tolerance, since adding and subtracting tenths in
    /// floating point need not give the exact literal.
    /// </summary>
    private sealed class VolumeComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f && MathF.Abs(a.Item3 - b.Item3) < 1e-5f;

        /// <summary>
        /// Values that count as equal must have the same hash, and with a tolerance no hash of the
        /// numbers could promise that, so all share one.
        /// </summary>
        public int GetHashCode((float, float, float) value) => 0;
    }
}

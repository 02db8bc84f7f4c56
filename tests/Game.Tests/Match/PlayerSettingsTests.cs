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
    public void A_damaged_file_gives_the_defaults_with_a_warning_naming_the_file_and_the_fault(string content, string fault)
    {
        File.WriteAllText(FilePath, content);
        Assert.Equal(new PlayerSettings(), PlayerSettingsFile.Load(FilePath, _log));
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
            var controls = run.Runtime.Scenes.Active.Roots
                .SelectMany(root => root.GetComponentsInChildren<SettingsControls>(includeInactive: true))
                .First(c => c.SceneObject.GetComponent<PanelTypeHolder>() is { panelType: PanelType.settings });
            PanelManager.manager!.SettingsPanel();
            run.StepFrames(1);
            var shake = controls.shakeLabel!.GetComponent<TextElement>()!;
            Assert.Equal("SHAKE: ON", shake.Content);

            controls.ToggleShake();
            controls.Quieter();
            controls.Quieter();
            Assert.False(run.Runtime.Rendering.ShakeEnabled);
            Assert.Equal(0.8f, run.Runtime.Audio.Volume, 1e-5f);
            Assert.Equal("SHAKE: OFF", shake.Content);
            Assert.Equal("VOLUME 80%", controls.volumeLabel!.GetComponent<TextElement>()!.Content);
        }

        using var next = new GameRun(_folder);
        Assert.Equal(new PlayerSettings(false, 0.8f), PlayerSettings.Of(next.Runtime));
    }

    [Fact]
    public void Sound_switched_off_with_the_key_stays_off_in_the_next_run()
    {
        using (var run = new GameRun(_folder).BootToMenu())
        {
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
        var settings = new PlayerSettings(CameraShake: false, Volume: 0.3f, Language: Language.Chinese, Muted: true);
        Assert.True(PlayerSettingsFile.Save(FilePath, settings, _log));
        Assert.Equal(settings, PlayerSettingsFile.Load(FilePath, _log));
    }
}

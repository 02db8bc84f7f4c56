using Engine;
using StandardAssets;

namespace Game.Tests;

/// <summary>
/// The whole game with one of its files damaged or its disk refusing a save: it boots, says what is wrong in the log,
/// plays, and keeps every win.
/// </summary>
public sealed class DamagedInputTests : IDisposable
{
    private readonly string _assets = GameRun.NewDataFolder();

    public DamagedInputTests() => Directory.CreateDirectory(_assets);

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    private static string Shipped(string folder, string file) =>
        Path.Combine(AppContext.BaseDirectory, "assets", folder, file);

    /// <summary>Case, the file the log must name, and what the errors may be about.</summary>
    /// <remarks>The built-in settings name no style file, so there too the styled texts report, once, that they have
    /// no style.</remarks>
    public static TheoryData<string, string, string> DamagedAssets => new()
    {
        { "settings missing", "SettingsData.json", "TextSettings null" },
        { "settings damaged", "SettingsData.json", "TextSettings null" },
        { "styles missing", "TextSettings.json", "TextSettings null" },
        { "styles damaged", "TextSettings.json", "TextSettings null" },
        { "styles empty", "TextSettings.json", "TextSettings null" },
        { "styles without a font for their texts", "TextSettings.json", "FontSettings null" },
        { "first level broken", "level-01.json", "Level" },
    };

    [Theory]
    [MemberData(nameof(DamagedAssets))]
    public void The_game_boots_names_the_damaged_file_plays_and_saves_the_win(string damage, string named, string errorsAbout)
    {
        string settings = Path.Combine(_assets, "SettingsData.json");
        string styles = Path.Combine(_assets, "TextSettings.json");
        File.Copy(Shipped("settings", "SettingsData.json"), settings);
        File.Copy(Shipped("settings", "TextSettings.json"), styles);
        string levels = Path.Combine(_assets, "levels");
        Directory.CreateDirectory(levels);
        // Two tutorials and a normal level: a set of tutorials alone is refused.
        foreach (string level in new[] { "level-01.json", "level-02.json", "level-03.json" })
            File.Copy(Shipped("levels", level), Path.Combine(levels, level));
        switch (damage)
        {
            case "settings missing":
                File.Delete(settings);
                break;
            case "settings damaged":
                File.WriteAllText(settings, "{ \"uiSettings\": { \"levelText\": ");
                break;
            case "styles missing":
                File.Delete(styles);
                break;
            case "styles damaged":
                File.WriteAllBytes(styles, [0xFF, 0xFE, 0x00, 0x7B]);
                break;
            case "styles empty":
                File.WriteAllText(styles, "{}");
                break;
            case "styles without a font for their texts":
                File.WriteAllText(styles, "{ \"t1\": { \"shadow\": true } }");
                break;
            default:
                File.WriteAllText(Path.Combine(levels, "level-01.json"), "{ \"ground\": [ { \"center\": [0, 0] } ] }");
                break;
        }
        using var run = new GameRun(levelFolder: levels);
        SettingsDataFile.Register(run.Runtime.Resources, run.Log, settings);

        run.BootToMenu().StartPlay();
        GameManager.instance!.Win();

        Assert.Contains(run.Capture.Entries, e => e.Level != LogLevel.Info && e.Message.Contains(named, StringComparison.Ordinal));
        // Whatever the damage, the developer tools stay shut to players.
        Assert.False(SA.IsDevelopmentBuild);
        var errors = run.Capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.All(errors, e => Assert.Contains(errorsAbout, e, StringComparison.Ordinal));
        // Said once, not again by every text that shows.
        Assert.Equal(errors.Distinct().Count(), errors.Count);
        Assert.Equal(1, SaveFile.Load(run.SavePath, run.Log).level);
    }

    [Theory]
    [MemberData(nameof(SaveBlocker.Kinds), MemberType = typeof(SaveBlocker))]
    public void A_win_the_disk_will_not_save_still_counts_and_goes_into_the_next_save_that_works(string kind)
    {
        using var run = new GameRun();
        using var block = SaveBlocker.Block(run.SavePath, kind);
        run.BootToMenu().StartPlay();

        GameManager.instance!.Win();
        Assert.True(run.Capture.Contains(LogLevel.Error, "SA: The save file could not be written"), kind);
        Assert.True(run.PanelShown(PanelType.win));
        Assert.False(File.Exists(run.SavePath));

        block.Dispose();
        PanelManager.manager!.NextScene();
        run.BootToMenuAgain().StartPlay();
        Assert.Equal(2, LevelSpawnManager.scr!.levelNumber);
        GameManager.instance!.Win();
        Assert.Equal(2, SaveFile.Load(run.SavePath, run.Log).level);
    }
}

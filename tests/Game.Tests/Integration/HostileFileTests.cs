/*
 * Puts a named pipe, an endless device, an oversized file or a folder where a save, settings,
 * records or level file belongs, then reads it through the game's own loader. The theory crosses
 * sites with kinds and leans on two switches keyed by site: one gives the size limit to exceed,
 * the other loads the file and compares the result with the fallback. The separate facts follow
 * the save file alone through a folder, an unreachable path and a link. All reads log to one
 * shared log, whose captured entries the tests inspect afterwards.
 */
using Engine;
using Engine.Tests;
using StandardAssets;

namespace Game.Tests;

/// <summary>
/// Each file the game reads, replaced by something that is no such file: the read answers at once, says in one line
/// which file and why, and the game goes on with what it would use without the file.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly string _folder = GameRun.NewDataFolder();
    /// <summary>
    /// xUnit builds a new instance for each case, so the log starts empty and entries from one case
    /// cannot upset the counts of another.
    /// </summary>
    private readonly Log _log = new() { EchoToConsole = false };
    private readonly LogCapture _capture;

    public HostileFileTests()
    {
        Directory.CreateDirectory(_folder);
        _capture = new LogCapture(_log);
    }

    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static readonly string[] Kinds =
        [HostileFile.NamedPipe, HostileFile.EndlessDevice, HostileFile.Oversized, HostileFile.Folder];

    /// <summary>
    /// Five sites by four kinds, less the one skipped pair, gives 19 cases.
    /// </summary>
    public static TheoryData<string, string> SitesAndKinds()
    {
        var cases = new TheoryData<string, string>();
        foreach (string site in new[] { "save.data", PlayerSettingsFile.FileName, LevelRecordsFile.FileName, "SettingsData.json",
                     "level-01.json" })
            foreach (string kind in Kinds)
                // A folder is no level to the level scan: it is simply not listed.
                if (!(site == "level-01.json" && kind == HostileFile.Folder))
                    cases.Add(site, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(SitesAndKinds))]
    public void A_file_that_is_no_such_file_is_refused_in_one_line_naming_it_and_play_goes_on(string site, string kind)
    {
        // Where the system cannot make this kind, the case passes with nothing checked.
        if (!HostileFile.CanMake(kind))
            return;
        string path = Path.Combine(_folder, site);
        // The size comes from the reader's own limit, so the oversized file follows that limit if
        // it changes.
        HostileFile.Make(path, kind, MaxBytes(site));

        bool fellBack = HostileFile.Answers(() => Read(site, path));

        Assert.True(fellBack);
        // Exactly one entry above Info: silence fails, and so does a second warning about the same
        // file.
        var refusal = Assert.Single(_capture.Entries, e => e.Level != LogLevel.Info);
        Assert.Contains(site, refusal.Message, StringComparison.Ordinal);
        Assert.Contains(HostileFile.Reason(kind), refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_place_of_the_save_is_said_to_be_one_and_moved_aside_so_the_next_save_works()
    {
        string path = Path.Combine(_folder, "save.data");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "someone's notes");

        // Level 0 is what a load gives without a usable save.
        Assert.Equal(0, SaveFile.Load(path, _log).level);
        Assert.True(SaveFile.Save(path, new SaveData { level = 3 }, _log));

        Assert.False(_capture.Contains(LogLevel.Info, "No save file"));
        Assert.True(_capture.Contains(LogLevel.Warning, "a folder"));
        Assert.Equal(3, SaveFile.Load(path, _log).level);
        // The folder must be moved with its contents, since they may be the player's own.
        Assert.Equal("someone's notes", File.ReadAllText(Path.Combine(path + ".damaged", "inside.txt")));
    }

    [Fact]
    public void A_save_out_of_reach_is_said_to_be_so_not_taken_for_a_first_run()
    {
        // A plain file stands as the parent folder, so the save's path cannot be followed at all,
        // which differs from a save that is merely absent.
        string blocker = Path.Combine(_folder, "data");
        File.WriteAllText(blocker, "a file where the data folder should be");

        Assert.Equal(0, SaveFile.Load(Path.Combine(blocker, "save.data"), _log).level);

        Assert.False(_capture.Contains(LogLevel.Info, "No save file"));
        Assert.True(_capture.Contains(LogLevel.Warning, "out of reach"));
    }

    [Fact]
    public void A_linked_save_is_saved_through_the_link()
    {
        string real = Path.Combine(_folder, "synced", "save.data");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        string path = Path.Combine(_folder, "save.data");
        // The link dangles at first: its target's folder exists, but the save in it does not yet.
        File.CreateSymbolicLink(path, real);

        Assert.True(SaveFile.Save(path, new SaveData { level = 5 }, _log));

        // Had the save replaced the link with a regular file, this would be null.
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Equal(5, SaveFile.Load(real, _log).level);
    }

    /// <summary>
    /// A new site needs an arm here and in Read; without one it falls to the last arm and is
    /// treated as a level.
    /// </summary>
    private static int MaxBytes(string site) => site switch
    {
        "save.data" => SaveFile.MaxFileBytes,
        PlayerSettingsFile.FileName => PlayerSettingsFile.MaxFileBytes,
        LevelRecordsFile.FileName => LevelRecordsFile.MaxFileBytes,
        "SettingsData.json" => SettingsJson.MaxFileBytes,
        _ => LevelLibrary.MaxFileBytes,
    };

    /// <summary>Reads the file as the game does; true when the result is what the game uses without the file.</summary>
    private bool Read(string site, string path) => site switch
    {
        "save.data" => SaveFile.Load(path, _log).level == 0,
        PlayerSettingsFile.FileName => PlayerSettingsFile.Load(path, _log) == new PlayerSettings(),
        LevelRecordsFile.FileName => LevelRecordsFile.Load(path, _log).Levels.Count == 0,
        "SettingsData.json" => SettingsDataFile.Load(path, _log).otherSettings.fadeTime == new SettingsData().otherSettings.fadeTime,
        _ => new LevelLibrary(_folder, new PrefabLibrary(), _log).Load(1) is null,
    };
}

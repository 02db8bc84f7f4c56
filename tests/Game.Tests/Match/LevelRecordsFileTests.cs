/*
 * Checks how level records travel to and from their file: what a save and a load give back, what
 * survives damage, and what a missing file means. xUnit builds a new instance for each test case,
 * so the constructor gives each its own folder and a log with a capture on it, and Dispose takes
 * both away. The tests write or save at FilePath, load through that log, and then judge the
 * records returned together with the entries captured.
 */
using Engine;

namespace Game.Tests;

public sealed class LevelRecordsFileTests : IDisposable
{
    private readonly string _folder = GameRun.NewDataFolder();
    private readonly Log _log = new() { EchoToConsole = false };
    private readonly LogCapture _capture;

    public LevelRecordsFileTests()
    {
        // Some tests write the file directly, and File.WriteAllText does not create a missing
        // folder.
        Directory.CreateDirectory(_folder);
        _capture = new LogCapture(_log);
    }

    private string FilePath => LevelRecordsFile.PathIn(_folder);

    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Records_saved_come_back_as_they_were_and_a_win_keeps_the_better_of_each()
    {
        var records = new LevelRecords();
        records.Set(3, new LevelRecord(2, 14.75f, 8));
        records.Set(12, new LevelRecord(3, 61.5f, 140));
        // Merges into the record already set for level 3. The win is slower, 20 s against 14.75,
        // but brings a horde of 11 against 8 and three stars against two, so the result takes its
        // time from the old record and the rest from the win.
        records.Add(Win(level: 3, seconds: 20f, horde: 11, turned: 11, lost: 0));

        Assert.True(LevelRecordsFile.Save(FilePath, records, _log));
        var read = LevelRecordsFile.Load(FilePath, _log);

        Assert.Equal(new Dictionary<int, LevelRecord>
        {
            [3] = new(3, 14.75f, 11),
            [12] = new(3, 61.5f, 140),
        }, read.Levels);
        Assert.Empty(_capture.Entries);
    }

    [Theory]
    [InlineData("", "", 0)]
    [InlineData("{ \"levels\": { \"3\": ", "", 0)]
    [InlineData("[1, 2]", "not an object of records", 0)]
    [InlineData("{ \"levels\": [] }", "levels must be an object", 0)]
    [InlineData("{ \"levels\": { \"3\": { \"stars\": 4, \"bestSeconds\": 9, \"bestHorde\": 1 } } }", "stars must be", 0)]
    [InlineData("{ \"levels\": { \"3\": { \"stars\": 1, \"bestSeconds\": -2, \"bestHorde\": 1 } } }", "bestSeconds must", 0)]
    [InlineData("{ \"levels\": { \"3\": { \"stars\": 1, \"bestSeconds\": 9, \"bestHorde\": 1.5 } } }", "bestHorde must", 0)]
    [InlineData("{ \"levels\": { \"3\": { \"stars\": 1, \"bestSeconds\": 9 } } }", "needs stars, bestSeconds", 0)]
    [InlineData("{ \"levels\": { \"3\": \"three\" } }", "not an object", 0)]
    [InlineData("{ \"levels\": { \"-1\": { \"stars\": 1, \"bestSeconds\": 9, \"bestHorde\": 1 } } }", "no level number", 0)]
    [InlineData("{ \"levels\": { \"x\": 1, \"4\": { \"stars\": 2, \"bestSeconds\": 9, \"bestHorde\": 1 } } }",
        "no level number", 1)]
    [InlineData("{ \"levels\": { \"1e3\": 1, \"99999999999\": 1, \"5\": { \"stars\": 2, \"bestSeconds\": 9, \"bestHorde\": 1 } } }",
        "and 1 more", 1)]
    [InlineData("{ \"levels\": { \"\\ud800\": { \"stars\": 1, \"bestSeconds\": 9, \"bestHorde\": 1 } } }", "half of a surrogate pair", 0)]
    [InlineData("{ \"\\udc00\": 1, \"levels\": {} }", "half of a surrogate pair", 0)]
    public void A_damaged_file_gives_what_is_sound_with_one_warning_naming_the_file_and_the_fault(string content,
        string fault, int kept)
    {
        File.WriteAllText(FilePath, content);

        var records = LevelRecordsFile.Load(FilePath, _log);

        // A bad entry costs only itself: with "x" beside a sound "4", one record is still kept.
        Assert.Equal(kept, records.Levels.Count);
        string warning = Assert.Single(_capture.Entries, e => e.Level == LogLevel.Warning).Message;
        Assert.Contains(FilePath, warning, StringComparison.Ordinal);
        Assert.Contains(fault, warning, StringComparison.Ordinal);
        // Several faults still make one entry: "1e3" and "99999999999" share a warning that says
        // "and 1 more".
        Assert.Single(_capture.Entries);
    }

    [Fact]
    public void A_file_that_cannot_be_read_as_records_is_kept_aside_so_the_next_win_does_not_wipe_it()
    {
        // Two closing braces are missing, so the text is not whole JSON even though the record
        // inside it is complete.
        File.WriteAllText(FilePath, "{ \"levels\": { \"3\": { \"stars\": 2, \"bestSeconds\": 14.8, \"bestHorde\": 8 }");

        Assert.Empty(LevelRecordsFile.Load(FilePath, _log).Levels);
        // This writes to the same path, so the old text survives only if it was put aside before.
        Assert.True(LevelRecordsFile.Save(FilePath, new LevelRecords(), _log));

        Assert.StartsWith("{ \"levels\": { \"3\"", File.ReadAllText(FilePath + ".damaged"), StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_is_a_first_run_with_no_records()
    {
        Assert.Empty(LevelRecordsFile.Load(FilePath, _log).Levels);
        // A missing file is normal, so it is logged as Info and not as a warning.
        Assert.Equal(LogLevel.Info, Assert.Single(_capture.Entries).Level);
    }

    private static LevelOutcome Win(int level, float seconds, int horde, int turned, int lost) =>
        new(true, level, seconds, horde, turned, lost, 1, 1, turned, DefeatCause.Unknown, new StarRule(30));
}

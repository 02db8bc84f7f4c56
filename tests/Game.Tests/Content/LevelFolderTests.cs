/*
 * Writes small level files under chosen names into a temporary folder, has LevelLibrary scan it
 * and checks what it counts, skips or refuses and how it words the log. The test runner makes a
 * new instance for each test, so each has its own folder and log, and Dispose removes the folder.
 */
using Engine;

namespace Game.Tests;

/// <summary>The level folder as the game finds it at start: odd names and numbers, gaps, files far too large.</summary>
public sealed class LevelFolderTests : IDisposable
{
    private const string Plain = """
        { "ground": [ { "center": [0, 0], "size": [20, 20] } ], "playerStart": [0, -5],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 5],
                       "people": [ { "peopleIndex": 0, "position": [0, -4] } ] } ] }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("levels-").FullName;
    private readonly Log _log = new() { EchoToConsole = false };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Adds the files to whatever the test already put in the folder, then scans. The capture must
    /// be open on _log before this call. The limit of one entry per name plus one catches a scan
    /// that logs a line for each missing number.
    /// </summary>
    private LevelLibrary Scan(LogCapture capture, params string[] names)
    {
        foreach (string name in names)
            File.WriteAllText(Path.Combine(_folder, name), Plain);
        var library = new LevelLibrary(_folder, new PrefabLibrary(), _log);
        Assert.True(capture.Entries.Count <= names.Length + 1, "the scan flooded the log:\n"
            + string.Join("\n", capture.Entries.Take(5).Select(e => e.Message)));
        return library;
    }

    /// <summary>
    /// 99999999999 does not fit in an int, 2147483647 is the largest int, and 0 lies below the
    /// first level number; each must be skipped with the same single warning.
    /// </summary>
    [Theory]
    [InlineData("level-99999.json")]
    [InlineData("level-2147483647.json")]
    [InlineData("level-99999999999.json")]
    [InlineData("level-0.json")]
    public void A_number_past_the_catalogue_is_skipped_with_one_line(string name)
    {
        using var capture = new LogCapture(_log);
        var library = Scan(capture, "level-01.json", "level-02.json", name);

        Assert.Equal(2, library.Count);
        Assert.Equal(1, capture.Count(LogLevel.Warning));
        Assert.True(capture.Contains(LogLevel.Warning, name));
    }

    [Fact]
    public void Every_number_without_a_file_is_named_in_one_line()
    {
        using var capture = new LogCapture(_log);
        var library = Scan(capture, "level-01.json", "level-03.json", $"level-{LevelLibrary.MaxLevelNumber}.json");

        Assert.Equal(LevelLibrary.MaxLevelNumber, library.Count);
        var gap = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
        // Files 1, 3 and the highest exist, so three fewer than the highest are missing: 2, and
        // then 4 up to one below the highest.
        Assert.Contains($"{LevelLibrary.MaxLevelNumber - 3} level numbers have no file", gap.Message);
        Assert.Contains($": 2, 4 to {LevelLibrary.MaxLevelNumber - 1};", gap.Message);
    }

    [Fact]
    public void A_file_past_the_size_bound_is_refused_at_the_scan_without_being_read_whole()
    {
        using var capture = new LogCapture(_log);
        string large = Path.Combine(_folder, "level-02.json");
        // SetLength gives the size without writing content, and the block closes the file before
        // the scan.
        using (var stream = File.Create(large))
            stream.SetLength(LevelLibrary.MaxFileBytes + 1L);
        var library = Scan(capture, "level-01.json");

        Assert.Equal(1, library.Count);
        Assert.True(capture.Contains(LogLevel.Error, "Level file \"level-02.json\" refused: it is larger than"));
        Assert.NotNull(library.Load(1));
    }

    [Fact]
    public void A_file_name_cannot_forge_a_log_line()
    {
        using var capture = new LogCapture(_log);
        Scan(capture, "level-01.json", "x\n[error] FORGED.json");

        var warning = Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        Assert.DoesNotContain('\n', warning.Message);
        Assert.Contains("x\\n[error] FORGED.json", warning.Message);
    }
}

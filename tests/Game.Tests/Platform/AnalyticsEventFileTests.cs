/*
 * Checks the event log that the two local analytics classes write through one shared
 * AnalyticsEventFile: its line format, recovery after a torn line, roll-over at the size limit,
 * and silence when writing fails. Each test points the file at a data folder, sends events through
 * LocalSocialEvents or LocalPlayAnalytics, and reads the result back from disk. xUnit builds a new
 * instance per test, so each gets its own _folder value, and Dispose removes that folder
 * afterwards.
 */
using System.Text.Json;

namespace Game.Tests;

public sealed class AnalyticsEventFileTests : IDisposable
{
    private readonly string _folder = GameRun.NewDataFolder();

    private string FilePath => Path.Combine(_folder, AnalyticsEventFile.FileName);

    /// <summary>
    /// Parses each line by itself, so a line that is not whole JSON throws here; the torn-line test
    /// reads raw lines for that reason.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.ReadAllLines(FilePath).Select(line => JsonDocument.Parse(line).RootElement).ToList();

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Each_event_is_one_line_with_its_parameters_kinds_and_order()
    {
        var file = new AnalyticsEventFile(_folder);
        var social = new LocalSocialEvents(file);
        var analytics = new LocalPlayAnalytics(file);

        social.Initialize(new SocialEventsSetup("app-1"));
        // The second call with the same setup must add no line: the list below expects a single
        // social/initialize.
        social.Initialize(new SocialEventsSetup("app-1"));
        analytics.Initialize();
        // "False" is a string, so its kind is text and not a boolean. The key "a" comes last to
        // show that insertion order is kept and nothing is sorted.
        social.LogAppEvent("levelStart", null, new EventParameters { { "level_number", 3 }, { "level_random", "False" }, { "a", 1 } });
        analytics.AddProgressionEvent(ProgressionStatus.Fail, "levelFail_0003");
        analytics.AddDesignEvent("tutorial", new EventParameters { { "step_name", null } }, mergeFields: false);

        var lines = Lines();
        Assert.Equal(["social/initialize", "play-analytics/initialize", "social/appEvent", "play-analytics/progression",
            "play-analytics/design"], lines.Select(l => l.GetProperty("sdk").GetString() + "/" + l.GetProperty("kind").GetString()));
        Assert.Equal("en_US", lines[0].GetProperty("locale").GetString());
        // GetProperty throws on a missing key, so an unset token has to be written as an explicit
        // JSON null.
        Assert.Equal(JsonValueKind.Null, lines[0].GetProperty("clientToken").ValueKind);
        var parameters = lines[2].GetProperty("parameters").EnumerateArray()
            .Select(p => (p.GetProperty("key").GetString(), p.GetProperty("kind").GetString(), p.GetProperty("value").ToString()));
        Assert.Equal([("level_number", "integer", "3"), ("level_random", "text", "False"), ("a", "integer", "1")], parameters);
        Assert.Equal(("fail", "levelFail_0003"), (lines[3].GetProperty("status").GetString(), lines[3].GetProperty("name").GetString()));
        Assert.False(lines[4].GetProperty("merge").GetBoolean());
        Assert.All(lines, l => Assert.True(l.GetProperty("at").TryGetDateTimeOffset(out _)));
    }

    [Fact]
    public void A_line_torn_by_a_crash_costs_only_itself()
    {
        Directory.CreateDirectory(_folder);
        // The second line stops mid-string with no newline. Appending straight after it would glue
        // the new event to the torn text and give two lines, where three are expected.
        File.WriteAllText(FilePath, "{\"sdk\":\"social\",\"kind\":\"appEvent\"}\n{\"sdk\":\"soc");
        var analytics = new LocalPlayAnalytics(new AnalyticsEventFile(_folder));

        analytics.AddProgressionEvent(ProgressionStatus.Start, "levelStart_0001");

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(3, lines.Length);
        Assert.Equal("levelStart_0001", JsonDocument.Parse(lines[2]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void A_full_file_becomes_the_previous_one_and_the_next_event_starts_a_new_one()
    {
        Directory.CreateDirectory(_folder);
        string previous = Path.Combine(_folder, AnalyticsEventFile.PreviousFileName);
        File.WriteAllText(previous, "an older run\n");
        string old = "{\"sdk\":\"social\",\"kind\":\"appEvent\"}\n";
        // The repeated line is 35 bytes and the division rounds down, so fewer than 35 bytes stay
        // free, less than the next event needs.
        File.WriteAllText(FilePath, string.Concat(Enumerable.Repeat(old, (int)(AnalyticsEventFile.MaxFileBytes / old.Length))));
        long full = new FileInfo(FilePath).Length;
        var analytics = new LocalPlayAnalytics(new AnalyticsEventFile(_folder));

        analytics.AddProgressionEvent(ProgressionStatus.Start, "levelStart_0001");
        analytics.AddProgressionEvent(ProgressionStatus.Start, "levelStart_0002");

        // An equal length shows that the full file replaced the older previous one and was not
        // appended to it.
        Assert.Equal(full, new FileInfo(previous).Length);
        Assert.Equal(["levelStart_0001", "levelStart_0002"], Lines().Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_file_that_cannot_be_written_drops_events_without_stopping_the_game()
    {
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        // The constructor runs outside the recorded call, so it too must put up with the folder in
        // the file's place.
        var analytics = new LocalPlayAnalytics(new AnalyticsEventFile(_folder));

        var fault = Record.Exception(() => analytics.AddProgressionEvent(ProgressionStatus.Start, "levelStart_0001"));

        Assert.Null(fault);
    }
}

/*
 * Tests the log through the places an entry can go: the in-memory list of recent entries, a
 * LogCapture that listens in, the console writers and a log file. Most tests turn the console echo
 * off or pass in StringWriters, then write entries and compare what arrived at each place. A large
 * part covers places that fail, such as a full disk, a refusing console or a path that cannot be
 * opened, where the log must go on and report the trouble once. The rest checks that text from
 * outside stays on one line in the outputs. Log files are read back through ReadLines, which works
 * while the log still holds them open.
 */
using System.Globalization;
using System.Text;

namespace Engine.Tests;

public class LogTests
{
    [Fact]
    public void CaptureRecordsEachEntryWithItsLevelUntilDisposed()
    {
        using var log = new Log { EchoToConsole = false };
        // Not a using declaration, because the capture has to be detached halfway: "after dispose"
        // must be missing from its entries.
        var capture = new LogCapture(log);

        log.Info("loaded level 3");
        log.Warning("texture missing: crate");
        log.Error("save failed");
        log.Write(LogLevel.Warning, "slow frame");
        capture.Dispose();
        log.Error("after dispose");

        Assert.Equal(
            new[]
            {
                new LogEntry(LogLevel.Info, "loaded level 3"),
                new LogEntry(LogLevel.Warning, "texture missing: crate"),
                new LogEntry(LogLevel.Error, "save failed"),
                new LogEntry(LogLevel.Warning, "slow frame"),
            },
            capture.Entries);
        Assert.True(capture.Contains(LogLevel.Warning, "crate"));
        // The word "crate" was logged, but as a warning, so level and text must match on the same
        // entry.
        Assert.False(capture.Contains(LogLevel.Info, "crate"));
        Assert.Equal(2, capture.Count(LogLevel.Warning));
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    /// <summary>
    /// The counts sit on both sides of the capacity of 64, where an off-by-one would show, and 200
    /// overwrites the buffer several times.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(200)]
    public void RecentKeepsTheLast64OldestFirst(int written)
    {
        using var log = new Log { EchoToConsole = false };
        for (int i = 0; i < written; i++)
            log.Info($"line {i}");

        int kept = Math.Min(written, Log.RecentCapacity);
        int first = written - kept;
        Assert.Equal(Enumerable.Range(first, kept).Select(i => $"line {i}"), log.Recent.Select(e => e.Message));
        for (int i = 0; i < kept; i++)
            Assert.Equal($"line {first + i}", log.Recent[i].Message);
        // The index just past the kept entries must throw even while the buffer is partly filled,
        // for instance Recent[1] after a single line.
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Recent[kept]);
    }

    /// <summary>
    /// The third number is the first line expected in the copy: 100 - 5 = 95 when max decides, 100
    /// - 64 = 36 when max exceeds what the log still holds, 0 when fewer lines exist than asked
    /// for, and 10 (an empty copy) when max is 0.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 95)]
    [InlineData(3, 5, 0)]
    [InlineData(100, 1000, 36)]
    [InlineData(10, 0, 10)]
    public void CopyRecentReplacesTheListWithTheLastEntries(int written, int max, int firstCopied)
    {
        using var log = new Log { EchoToConsole = false };
        for (int i = 0; i < written; i++)
            log.Info($"line {i}");
        // A leftover entry shows that the list is emptied before it is filled; it must go even
        // when nothing is copied.
        var into = new List<LogEntry> { new(LogLevel.Error, "stale") };

        log.CopyRecent(into, max);

        Assert.Equal(Enumerable.Range(firstCopied, written - firstCopied).Select(i => $"line {i}"), into.Select(e => e.Message));
    }

    [Fact]
    public void EchoSendsInfoToStdoutAndProblemsToStderrWithAPrefix()
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        using var log = new Log(stdout, stderr);

        log.Info("hello");
        log.Warning("careful");
        log.Error("broken");
        // Switching the echo off affects only the console: "silent" reaches neither writer but
        // still counts among the four recent entries.
        log.EchoToConsole = false;
        log.Error("silent");

        Assert.Equal("[info] hello" + Environment.NewLine, stdout.ToString());
        Assert.Equal("[warn] careful" + Environment.NewLine + "[error] broken" + Environment.NewLine, stderr.ToString());
        Assert.Equal(4, log.Recent.Count);
    }

    [Fact]
    public void FileGetsEveryLineWhileOpenIncludingAcrossReopening()
    {
        using var temp = new TempFolder();
        // The folders "logs" and "deep" don't exist yet, so OpenFile has to create them.
        string path = temp.File("logs", "deep", "game.log");
        using var log = new Log { EchoToConsole = false };

        log.Info("before");
        log.OpenFile(path);
        log.Info("first");
        log.Warning("second");
        // Readable mid-run: lines are flushed as written, and the file is shared for reading.
        Assert.Equal(["[info] first", "[warn] second"], ReadLines(path));

        log.CloseFile();
        log.Info("while closed");
        // Reopening must append: the two earlier lines are still expected in front of "third". The
        // entry logged while the file was closed is not written afterwards.
        log.OpenFile(path);
        log.Error("third");
        log.Dispose();
        // Logging after Dispose must not throw; the line just doesn't reach the file.
        log.Info("after dispose");

        Assert.Equal(["[info] first", "[warn] second", "[error] third"], ReadLines(path));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsOneWarningNotAnException()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        using var log = new Log { EchoToConsole = false };
        using var capture = new LogCapture(log);

        // The parent of this path is an ordinary file, so the folder can be neither found nor
        // created, whatever rights the user has.
        log.OpenFile(Path.Combine(blocker, "game.log"));
        log.Info("still logging");

        Assert.Equal(1, capture.Count(LogLevel.Warning));
        // The warning has to name the file, so a player or developer can tell which path failed.
        Assert.True(capture.Contains(LogLevel.Warning, "game.log"));
        Assert.True(capture.Contains(LogLevel.Info, "still logging"));
    }

    [Fact]
    public void AFullDiskStopsTheFileWithOneWarningAndTheLogGoesOn()
    {
        // Every write to this device fails with "No space left on device"; there is no such device elsewhere.
        const string fullDevice = "/dev/full";
        if (!File.Exists(fullDevice))
            return;
        using var log = new Log { EchoToConsole = false };
        using var capture = new LogCapture(log);

        log.OpenFile(fullDevice);
        log.Info("lost");
        log.Info("kept in memory");

        // Two entries follow the opening, but only one warning is allowed, so the file must be
        // given up after the first failure. The warning is itself a log entry and must not set off
        // another.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Stopped writing the log file", StringComparison.Ordinal));
        // An entry whose file write failed still reaches the listeners, and in its proper order.
        Assert.Equal(["lost", "kept in memory"], capture.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void AConsoleThatRefusesWritesNeverThrowsAndTheRestOfTheLogGoesOn()
    {
        using var temp = new TempFolder();
        string path = temp.File("game.log");
        using var stderr = new StringWriter();
        // Only standard output refuses here. A working error writer shows that losing one stream
        // doesn't silence the other.
        using var log = new Log(new RefusingWriter(), stderr);
        using var capture = new LogCapture(log);
        log.OpenFile(path);

        log.Info("first");
        log.Info("second");
        log.Warning("careful");

        Assert.Equal(["first", "second"], capture.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
        // Both info lines go to the refusing writer, yet the notice is expected once.
        Assert.Single(capture.Entries, e => e.Message.StartsWith("Stopped echoing the log to the console", StringComparison.Ordinal));
        Assert.Contains("[warn] careful", stderr.ToString(), StringComparison.Ordinal);
        Assert.Equal("[info] first", ReadLines(path)[0]);
        // Looked up by content instead of by index, because the notice about the console may stand
        // between the two lines in the file.
        Assert.Contains("[info] second", ReadLines(path));

        using var neither = new Log(new RefusingWriter(), new RefusingWriter());
        neither.Error("nowhere to echo");
        neither.Error("still nowhere");
        // Two errors plus a single notice make three. With both writers refusing, the notice can't
        // be echoed either, and that must not lead to further notices.
        Assert.Equal(3, neither.Recent.Count);
    }

    /// <summary>
    /// The cases are line breaks that would fake a second entry, terminal escape sequences, Unicode
    /// line separators, marks that reorder text, and half a surrogate pair beside a whole one.
    /// </summary>
    [Theory]
    [InlineData("key\n[error] FORGED")]
    [InlineData("key\r\n[error] FORGED\r")]
    [InlineData("\u001b[2J\u001b]0;title\u0007 cleared")]
    [InlineData("nul\0byte and \u0085 and \u2028")]
    [InlineData("reads \u202eDESREVER and \u2066isolated\u2069 \u200f\u061c")]
    [InlineData("half of a pair " + LonePlace + " and a whole one \ud83d\ude00")]
    public void AMessageFromOutsideReachesTheConsoleAndTheFileAsOneEscapedLine(string outside)
    {
        outside = outside.Replace(LonePlace, "\ud800", StringComparison.Ordinal);
        using var temp = new TempFolder();
        string path = temp.File("game.log");
        using var stderr = new StringWriter();
        using var log = new Log(new StringWriter(), stderr);
        log.OpenFile(path);

        log.Warning($"The string table: \"{outside}\" is not a text of the game");

        // The file and the console are checked alike, so escaping in only one of them would fail.
        // The message is a warning, hence the error writer.
        foreach (var lines in new[] { ReadLines(path), stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries) })
        {
            // An unescaped line break would split the message into two elements and fail here.
            string line = Assert.Single(lines);
            Assert.StartsWith("[warn] The string table: \"", line, StringComparison.Ordinal);
            Assert.DoesNotContain(line, c => char.IsControl(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
            // EnumerateRunes gives U+FFFD for a lone half and also for one the UTF-8 encoder has
            // already replaced in the file. Either way the half was not escaped as it should be.
            Assert.True(line.EnumerateRunes().All(r => r != Rune.ReplacementChar) && !HasBrokenPair(line), line);
        }
    }

    [Fact]
    public void AnOverLongMessageIsCutSayingHowLongItWas()
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        using var log = new Log(stdout, stderr);

        // "unknown key " has 12 characters, and 12 + 10,305 gives the 10317 expected in the
        // notice. The count leaves out the "[warn] " prefix.
        log.Warning("unknown key " + new string('k', 10_305));
        log.Info("short");

        string cut = stderr.ToString().TrimEnd();
        // The slack of 40 leaves room for the prefix (7 characters) and the length notice (20).
        Assert.InRange(cut.Length, LogText.MaxLineLength, LogText.MaxLineLength + 40);
        Assert.EndsWith("… (10317 characters)", cut, StringComparison.Ordinal);
        Assert.Equal("[info] short" + Environment.NewLine, stdout.ToString());
    }

    // A lone half of a pair does not survive the test runner's case data, so it is put in here.
    private const string LonePlace = "<lone>";

    /// <summary>
    /// Looks for a surrogate that isn't part of a high-low pair. A whole pair is stepped over as
    /// two chars; any other surrogate is broken, including a high half at the very end, where there
    /// is no next char to look at.
    /// </summary>
    private static bool HasBrokenPair(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
                i++;
            else if (char.IsSurrogate(line[i]))
                return true;
        }
        return false;
    }

    [Fact]
    public void ACrashReachesTheLogFileWithItsMessageAndWhereItHappened()
    {
        using var temp = new TempFolder();
        string path = temp.File("game.log");
        using var log = new Log { EchoToConsole = false };
        log.OpenFile(path);
        Exception crash;
        try
        {
            // The exception is really thrown, not just constructed, because it has a stack trace
            // only after a throw, and the test looks for this method's name in it.
            throw new InvalidOperationException("the scene has no camera");
        }
        catch (InvalidOperationException e)
        {
            crash = e;
        }

        log.Crash(crash);

        var lines = ReadLines(path);
        string text = string.Join("\n", lines);
        Assert.StartsWith("[error] ", text, StringComparison.Ordinal);
        // The trace keeps its lines, but none of them reads as an entry of its own.
        Assert.True(lines.Length > 1);
        // The four-space indent marks the lines that continue the entry; without it a reader could
        // take a trace line for a new entry.
        Assert.All(lines.Skip(1), line => Assert.StartsWith("    ", line, StringComparison.Ordinal));
        Assert.Contains("InvalidOperationException: the scene has no camera", text, StringComparison.Ordinal);
        Assert.Contains(nameof(ACrashReachesTheLogFileWithItsMessageAndWhereItHappened), text, StringComparison.Ordinal);
    }

    [Fact]
    public void ANamedPipeIsNotOpenedAsTheLogFile()
    {
        if (!HostileFile.CanMake(HostileFile.NamedPipe))
            return;
        using var temp = new TempFolder();
        string path = temp.File("game.log");
        HostileFile.Make(path, HostileFile.NamedPipe, 0);
        using var log = new Log { EchoToConsole = false };
        using var capture = new LogCapture(log);

        // Opening a pipe for writing can block until something reads from it, so the call goes
        // through HostileFile.Answers. The lambda returns true only because a result is needed.
        HostileFile.Answers(() => { log.OpenFile(path); return true; });
        log.Info("still logging");

        Assert.True(capture.Contains(LogLevel.Warning, "named pipe"));
    }

    /// <summary>A console whose stream is gone, as with output sent to a full disk or a closed pipe.</summary>
    private sealed class RefusingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        /// <summary>
        /// Both overloads are overridden because TextWriter routes its other Write and WriteLine
        /// methods through these two, so whichever one the log uses ends in the exception.
        /// </summary>
        public override void Write(string? value) => throw new IOException("No space left on device");
    }

    private static string[] ReadLines(string path)
    {
        // Sharing must include writing, since the log may still have the file open for that; with
        // read-only sharing the open would fail on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // The last line also ends in a newline, which would otherwise leave an empty string at the
        // end.
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}

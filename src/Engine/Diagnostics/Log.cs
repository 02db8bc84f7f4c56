using System.Collections;
using System.Text;

namespace Engine;

/// <summary>
/// The engine log: keeps the last <see cref="RecentCapacity"/> entries for an on-screen view, raises
/// <see cref="Written"/>, echoes to the console and, once <see cref="OpenFile"/> is called, to a file.
/// Logging never throws for I/O reasons: a console or a file that cannot be written is a warning, not a crash.
/// </summary>
public sealed class Log : IDisposable
{
    public const int RecentCapacity = 64;

    /// <summary>A crash's trace is cut here: deeper frames only repeat.</summary>
    private const int MaxCrashLines = 200;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly LogEntry[] _ring = new LogEntry[RecentCapacity];
    private readonly RecentView _recent;
    // Null means the process console, looked up at write time so a redirected console is honoured.
    private readonly TextWriter? _stdout;
    private readonly TextWriter? _stderr;
    private int _start;
    private int _count;
    private StreamWriter? _file;
    private bool _stdoutBroken;
    private bool _stderrBroken;

    public Log()
    {
        _recent = new RecentView(this);
    }

    internal Log(TextWriter stdout, TextWriter stderr) : this()
    {
        _stdout = stdout;
        _stderr = stderr;
    }

    public event Action<LogEntry>? Written;

    /// <summary>The last entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Recent => _recent;

    public bool EchoToConsole { get; set; } = true;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Records the message as it is and writes it as one line: whatever it holds, it reaches the console and
    /// the file escaped and cut to <see cref="LogText.MaxLineLength"/>, so text from outside can never forge a line
    /// of its own.</summary>
    public void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        Write(new LogEntry(level, message), LogText.Line(message));
    }

    private void Write(LogEntry entry, string line)
    {
        Remember(entry);

        string prefix = Prefix(entry.Level);
        string? consoleProblem = EchoToConsole ? WriteToConsole(entry.Level == LogLevel.Info, prefix, line) : null;
        string? fileProblem = WriteToFile(prefix, line);

        Written?.Invoke(entry);
        // Reported after the entry itself, so listeners see lines in the order they were written.
        if (consoleProblem is not null)
            Warning($"Stopped echoing the log to the console: {consoleProblem}");
        if (fileProblem is not null)
            Warning($"Stopped writing the log file: {fileProblem}");
    }

    /// <summary>Writes a crash into the log, so it reaches the log file and not only the console.</summary>
    public void Crash(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string message = $"The game stopped on an error it could not handle: {exception}";
        // The trace keeps its lines, each escaped and indented, so none of them reads as an entry of its own.
        var lines = message.ReplaceLineEndings("\n").Split('\n').Take(MaxCrashLines).Select(LogText.Line);
        Write(new LogEntry(LogLevel.Error, message), string.Join(Environment.NewLine + "    ", lines));
    }

    /// <summary>Clears <paramref name="into"/> and fills it with the last <paramref name="max"/> entries, oldest first.</summary>
    public void CopyRecent(List<LogEntry> into, int max)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        int take = Math.Clamp(max, 0, _count);
        for (int i = _count - take; i < _count; i++)
            into.Add(At(i));
    }

    /// <summary>Also appends every later line to <paramref name="path"/>, creating its folder; on failure warns and goes on.</summary>
    public void OpenFile(string path)
    {
        CloseFile();
        try
        {
            string fullPath = Path.GetFullPath(path);
            // Opening a named pipe for writing waits for a reader that may never come; a device (say, a link to
            // the null device to keep no log) is written like a file.
            var entry = FileEntry.At(fullPath);
            if (entry.Kind == FileEntryKind.NamedPipe)
                throw new FileRefusedException($"it is {entry.Description}, not a file");
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            var stream = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // Flushed per line so a crash loses nothing.
            _file = new StreamWriter(stream, Utf8NoBom) { AutoFlush = true };
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Warning($"Could not open the log file '{path}': {e.Message}");
        }
    }

    public void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The last flush failed; the lines were already reported as lost, if any.
        }
    }

    public void Dispose() => CloseFile();

    private void Remember(LogEntry entry)
    {
        if (_count < RecentCapacity)
        {
            _ring[(_start + _count) % RecentCapacity] = entry;
            _count++;
        }
        else
        {
            _ring[_start] = entry;
            _start = (_start + 1) % RecentCapacity;
        }
    }

    private LogEntry At(int index) => _ring[(_start + index) % RecentCapacity];

    // A full disk or a closed pipe behind the console must not end the game; that stream is left alone from then on.
    private string? WriteToConsole(bool isInfo, string prefix, string message)
    {
        if (isInfo ? _stdoutBroken : _stderrBroken)
            return null;
        try
        {
            var console = isInfo ? _stdout ?? Console.Out : _stderr ?? Console.Error;
            console.Write(prefix);
            console.WriteLine(message);
            return null;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException
                                      or NotSupportedException)
        {
            if (isInfo)
                _stdoutBroken = true;
            else
                _stderrBroken = true;
            return $"{(isInfo ? "standard output" : "standard error")} refused a line ({e.Message})";
        }
    }

    private string? WriteToFile(string prefix, string message)
    {
        if (_file is null)
            return null;
        try
        {
            _file.Write(prefix);
            _file.WriteLine(message);
            return null;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Dropped, so the warning about it does not fail on the same file again.
            CloseFile();
            return e.Message;
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;

    private sealed class RecentView(Log log) : IReadOnlyList<LogEntry>
    {
        public int Count => log._count;

        public LogEntry this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, log._count);
                return log.At(index);
            }
        }

        public IEnumerator<LogEntry> GetEnumerator()
        {
            for (int i = 0; i < log._count; i++)
                yield return log.At(i);
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

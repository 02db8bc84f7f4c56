using System.Buffers;
using System.Text.Json;
using Engine;

/// <summary>
/// The local record of the analytics SDKs: every event appended as one JSON line to "analytics.jsonl" in the data
/// folder. Each line goes out in one write before the call returns, so a crash of the game costs at most the line
/// being written, and a torn last line is closed off before the next one. The wait for the disk itself is left to a
/// background task, at most one at a time, so play never stalls on it. Past <see cref="MaxFileBytes"/> the file
/// becomes "analytics.previous.jsonl" (replacing the one before) and a new one starts, as the log does.
/// </summary>
public sealed class AnalyticsEventFile
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.previous.jsonl";

    /// <summary>Thousands of levels' events; the two files together never hold more than twice this.</summary>
    public const long MaxFileBytes = 1 << 20;

    private int _syncPending;

    private readonly string? _folder;
    private readonly TimeProvider _clock;
    private bool _failing;

    /// <param name="folder">Where the file goes; none: the data folder of the running game, looked up at each write.</param>
    /// <param name="clock">The source of the timestamps; the system's clock unless a test fixes it.</param>
    public AnalyticsEventFile(string? folder = null, TimeProvider? clock = null)
    {
        _folder = folder;
        // Events are stamped with the date they happened, so the default is the machine's own clock.
#pragma warning disable RS0030
        _clock = clock ?? TimeProvider.System;
#pragma warning restore RS0030
    }

    /// <summary>The file written to, or none while no folder is known.</summary>
    public string? FilePath
    {
        get
        {
            string? folder = _folder ?? Runtime.Current?.DataFolderPath;
            return string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        }
    }

    /// <summary>Appends one event: the timestamp, the SDK, the kind of event, then what <paramref name="body"/> writes.</summary>
    public void Append(string sdk, string kind, Action<Utf8JsonWriter> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        string? path = FilePath;
        if (path is null)
            return;
        var line = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("at", _clock.GetUtcNow());
            json.WriteString("sdk", sdk);
            json.WriteString("kind", kind);
            body(json);
            json.WriteEndObject();
        }
        try
        {
            WriteLine(path, line.WrittenSpan);
            _failing = false;
            SyncInBackground(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; say so once per run of failures.
            if (!_failing)
                Runtime.Current?.Log.Warning($"Analytics: could not append to '{path}' ({e.Message}); events are dropped until it works again.");
            _failing = true;
        }
    }

    /// <summary>Writes the parameters as an array, so their order and kinds survive any JSON reader.</summary>
    public static void WriteParameters(Utf8JsonWriter json, string name, EventParameters? parameters)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (parameters is null)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartArray(name);
        foreach (var (key, value) in parameters)
        {
            json.WriteStartObject();
            json.WriteString("key", key);
            if (value.Kind == EventValueKind.Integer)
            {
                json.WriteString("kind", "integer");
                json.WriteNumber("value", value.Integer);
            }
            else
            {
                json.WriteString("kind", "text");
                json.WriteString("value", value.Text);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteLine(string path, ReadOnlySpan<byte> json)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var entry = FileEntry.At(path);
        if (entry.Kind is FileEntryKind.NamedPipe or FileEntryKind.Special)
            throw new FileRefusedException($"it is {entry.Description}, not a file");
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (stream.Length + json.Length >= MaxFileBytes)
        {
            stream.Dispose();
            File.Move(path, Path.Combine(folder ?? "", PreviousFileName), overwrite: true);
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read);
        }
        using var _ = stream;
        bool tornLine = false;
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            tornLine = stream.ReadByte() != '\n';
        }
        stream.Seek(0, SeekOrigin.End);
        var bytes = new byte[json.Length + (tornLine ? 2 : 1)];
        int at = 0;
        if (tornLine)
            bytes[at++] = (byte)'\n';
        json.CopyTo(bytes.AsSpan(at));
        bytes[^1] = (byte)'\n';
        stream.Write(bytes);
    }

    // Events that come while a sync runs are covered by the next one; a failure only means the disk is slower to
    // hold what the system already has.
    private void SyncInBackground(string path)
    {
        if (Interlocked.Exchange(ref _syncPending, 1) == 1)
            return;
        Task.Run(() =>
        {
            Interlocked.Exchange(ref _syncPending, 0);
            try
            {
                using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                RandomAccess.FlushToDisk(handle);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        });
    }
}

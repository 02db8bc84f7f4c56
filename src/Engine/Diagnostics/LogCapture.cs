/*
 * Collects entries from a log's Written event, from construction until Dispose unsubscribes, and
 * answers queries over them by level and text.
 */
namespace Engine;

/// <summary>Records what a <see cref="Log"/> writes while it is alive; for tests and tools.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Log _log;
    private readonly List<LogEntry> _entries = new();
    private bool _disposed;

    public LogCapture(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        // Entries written earlier are not picked up, and the log keeps this object reachable until
        // Dispose.
        _log.Written += OnWritten;
    }

    /// <summary>
    /// A live view that grows with each write and stays readable after Dispose.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public bool Contains(LogLevel level, string fragment)
    {
        foreach (var entry in _entries)
        {
            // Ordinal, so case counts: "disk" does not match "Disk full".
            if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public int Count(LogLevel level)
    {
        int count = 0;
        foreach (var entry in _entries)
        {
            if (entry.Level == level)
                count++;
        }
        return count;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _log.Written -= OnWritten;
    }

    private void OnWritten(LogEntry entry) => _entries.Add(entry);
}

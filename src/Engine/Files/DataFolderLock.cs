namespace Engine;

/// <summary>
/// Claims a data folder for one copy of the game while it runs, so two copies never save over each other's progress.
/// The claim is an operating-system lock on a file held open, which ends with the process however it ends: a
/// crashed copy leaves no stale claim behind.
/// </summary>
/// <remarks>
/// The game never makes a link at the lock's name, and the lock file holds nothing, so a link found there (dangling,
/// looping, or leading out of the folder) is removed, never followed, and a plain file takes its place.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private const int Attempts = 3;
    private const int MaxPathShown = 1024;

    // What a lock already held elsewhere fails with: EWOULDBLOCK on Linux and on macOS, the sharing and lock
    // violations on Windows.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The claim, or none with <paramref name="problem"/> saying why: another copy holds the folder
    /// (<paramref name="heldByAnotherCopy"/>), or the folder cannot be made or written.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem, out bool heldByAnotherCopy)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path = Path.Combine(folder, FileName);
        // The folder comes from the environment: it must not break the line that names it.
        string shown = LogText.Safe(folder, MaxPathShown);
        problem = null;
        heldByAnotherCopy = false;
        try
        {
            Directory.CreateDirectory(folder);
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                RemoveLink(path);
                // No sharing: the runtime takes an exclusive lock on the open file for it, on every platform.
                var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                // A link made between the look and the open was followed: let go of whatever it led to.
                if (!IsLink(path))
                    return new DataFolderLock(file);
                file.Dispose();
            }
            problem = $"The data folder \"{shown}\" cannot be used: its {FileName} keeps being replaced by a link.";
            return null;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            heldByAnotherCopy = true;
            problem = $"Another copy of the game is running with the data folder \"{shown}\"; only one copy at a "
                + "time can keep the progress. Close the other copy first.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder \"{shown}\" cannot be used: {LogText.Safe(e.Message, MaxPathShown)}";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e) => e.HResult switch
    {
        SharingViolation or LockViolation => OperatingSystem.IsWindows(),
        WouldBlockLinux => OperatingSystem.IsLinux(),
        WouldBlockMac => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD(),
        _ => false,
    };

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Takes the link at <paramref name="path"/> away without touching what it leads to. It is first renamed to a
    /// name of its own, so a lock file another copy put there meanwhile is recognised and put back, not deleted.
    /// </summary>
    private static void RemoveLink(string path)
    {
        if (!IsLink(path))
            return;
        string aside = $"{path}.{Guid.NewGuid():N}";
        try
        {
            MoveEntry(path, aside);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        if (IsLink(aside))
            File.Delete(aside);
        else
            MoveEntry(aside, path);
    }

    // A rename moves the entry itself, a link included, never the folder or file it leads to.
    private static void MoveEntry(string from, string to)
    {
        if (Directory.Exists(from))
            Directory.Move(from, to);
        else
            File.Move(from, to, overwrite: true);
    }
}

namespace Engine;

/// <summary>
/// Claims a data folder for one copy of the game while it runs, so two copies never save over each other's progress.
/// The claim is an operating-system lock on a file held open, which ends with the process however it ends: a
/// crashed copy leaves no stale claim behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The claim, or none with <paramref name="problem"/> saying why: another copy holds the folder, or the folder
    /// cannot be made or written.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // No sharing: the runtime takes an exclusive lock on the open file for it, on every platform.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = $"Another copy of the game is running with the data folder \"{folder}\"; only one copy at a "
                + "time can keep the progress. Close the other copy first.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder \"{folder}\" cannot be used: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}

using System.Diagnostics;

namespace Game.Tests;

/// <summary>
/// A way a save can fail on a real machine, made without a fake: the file system itself refuses the write.
/// </summary>
internal static class SaveBlocker
{
    public const string ClosedFolder = "folder that takes no new file";

    public static TheoryData<string> Kinds() => new() { ClosedFolder };

    /// <summary>
    /// Blocks the next save at <paramref name="savePath"/>: its folder takes no new file, so the temporary file the
    /// save writes first cannot be made, while the file already there stays readable. The superuser that tests may run
    /// as ignores a read-only folder, so for it the folder is made immutable. Disposing the result unblocks it, so a
    /// failing assertion never leaves an immutable folder behind.
    /// </summary>
    public static Unblocking Block(string savePath, string kind)
    {
        string folder = Path.GetDirectoryName(savePath)!;
        Directory.CreateDirectory(folder);
        if (IsSuperuser)
            Attributes(folder, "+i");
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Unblocking(savePath);
    }

    /// <summary>Undoes a block once, however the test ends.</summary>
    public sealed class Unblocking(string savePath) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            Unblock(savePath);
        }
    }

    private static void Unblock(string savePath)
    {
        string folder = Path.GetDirectoryName(savePath)!;
        if (IsSuperuser)
            Attributes(folder, "-i");
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool IsSuperuser => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    private static void Attributes(string folder, string change)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [change, folder]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr {change} failed on the test's data folder");
    }
}

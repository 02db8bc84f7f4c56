using System.Runtime.InteropServices;

namespace Engine.Tests;

/// <summary>
/// Things that can sit where the game expects one of its files, made for real on the file system: a named pipe (opening
/// it waits for a writer), a link to an endless device, a file past its kind's size, a folder.
/// </summary>
public static class HostileFile
{
    public const string NamedPipe = "named pipe";
    public const string EndlessDevice = "link to an endless device";
    public const string Oversized = "oversized file";
    public const string Folder = "folder";

    /// <summary>The words that the refusal in the log must hold for each kind.</summary>
    public static string Reason(string kind) => kind switch
    {
        NamedPipe => "named pipe",
        EndlessDevice => "device",
        Oversized => "larger than",
        Folder => "folder",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Pipes and devices are Unix things; elsewhere these cases have nothing to show.</summary>
    public static bool CanMake(string kind) => !OperatingSystem.IsWindows() || kind is Oversized or Folder;

    public static void Make(string path, string kind, int maxBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case NamedPipe:
                if (MakeFifo(path, Convert.ToUInt32("644", 8)) != 0)
                    throw new IOException($"mkfifo failed with {Marshal.GetLastPInvokeError()}");
                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Oversized:
                File.WriteAllBytes(path, new byte[maxBytes + 1]);
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>Runs <paramref name="read"/> where a hang can be told from an answer; it must answer.</summary>
    public static T Answers<T>(Func<T> read)
    {
        var task = Task.Run(read);
        // Only a watchdog for a read that blocks for ever; any real answer comes in a blink.
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the read is still waiting");
        return task.Result;
    }

    [DllImport("libc", EntryPoint = "mkfifo", CharSet = CharSet.Ansi, SetLastError = true, BestFitMapping = false)]
    private static extern int MakeFifo(string path, uint mode);
}

using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Game.Tests;

/// <summary>
/// Files the game's account may not read, made for real on the file system. For an ordinary account the permissions
/// say no. The superuser that tests may run as reads everything, so for it the files stay its own, readable by their
/// owner alone, and the read runs on a thread of its own whose file-system identity is another account: that drops the
/// right to pass over permissions too, for that thread only.
/// </summary>
internal static class WithheldFile
{
    private const uint OtherAccount = 4242;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [SupportedOSPlatformGuard("linux")]
    public static bool CanMake => OperatingSystem.IsLinux();

    private static bool IsSuperuser => Environment.UserName == "root";

    /// <summary>Withholds <paramref name="path"/>, a file or a folder, from the reads run through <see cref="Read"/>.</summary>
    [SupportedOSPlatform("linux")]
    public static void Withhold(string path) =>
        File.SetUnixFileMode(path, IsSuperuser ? Mode(path) & OwnerOnly : UnixFileMode.None);

    /// <summary>Gives <paramref name="path"/> back to its owner, so the test can look at it and clean it up.</summary>
    [SupportedOSPlatform("linux")]
    public static void Restore(string path) => File.SetUnixFileMode(path, OwnerOnly);

    public static T Read<T>(Func<T> read)
    {
        if (!IsSuperuser)
            return read();
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                BecomeForFiles(OtherAccount);
                result = read();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                BecomeForFiles(0);
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
            throw new InvalidOperationException("The read as another account failed", failure);
        return result;
    }

    [SupportedOSPlatform("linux")]
    private static UnixFileMode Mode(string path) => File.GetUnixFileMode(path) | UnixFileMode.UserRead
        | (Directory.Exists(path) ? UnixFileMode.UserExecute : UnixFileMode.None);

    // Each call answers the identity before it, so a second call tells whether the first one took.
    private static void BecomeForFiles(uint account)
    {
        _ = SetFileSystemGroup(account);
        _ = SetFileSystemUser(account);
        if (SetFileSystemGroup(account) != account || SetFileSystemUser(account) != account)
            throw new InvalidOperationException($"This thread could not take the file-system identity {account}");
    }

    [DllImport("libc", EntryPoint = "setfsuid")]
    private static extern int SetFileSystemUser(uint user);

    [DllImport("libc", EntryPoint = "setfsgid")]
    private static extern int SetFileSystemGroup(uint group);
}

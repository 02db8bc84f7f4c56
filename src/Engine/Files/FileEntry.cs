using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What sits at a path, found without opening it: opening a named pipe waits for a writer, so a file the game reads
/// is looked at first. Links are followed.
/// </summary>
public readonly record struct FileEntry(FileEntryKind Kind, string Description)
{
    public static FileEntry At(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
            return Managed(path);
        try
        {
            return UnixFileStatus.Of(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without the status call still tells files from folders.
            return Managed(path);
        }
    }

    private static FileEntry Managed(string path)
    {
        if (Directory.Exists(path))
            return new FileEntry(FileEntryKind.Folder, "a folder");
        if (File.Exists(path))
            return new FileEntry(FileEntryKind.File, "a file");
        return new FileEntry(FileEntryKind.Missing, "nothing");
    }

    /// <summary>The status call of the .NET runtime's own native layer, which reports the type bits alike on every Unix.</summary>
    private static class UnixFileStatus
    {
        private const int TypeMask = 0xF000;
        private const int Fifo = 0x1000;
        private const int CharacterDevice = 0x2000;
        private const int Directory = 0x4000;
        private const int BlockDevice = 0x6000;
        private const int Regular = 0x8000;
        private const int Socket = 0xC000;
        private const int NotPermitted = 1;
        private const int NoSuchEntry = 2;
        private const int AccessDenied = 13;
        // Room for the runtime's status record, whose fields after the mode have grown over versions.
        private const int StatusBytes = 512;
        private const int ModeOffset = 4;

        public static FileEntry Of(string path)
        {
            var status = new byte[StatusBytes];
            if (Stat(path, status) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                string why = Marshal.GetPInvokeErrorMessage(error);
                return error switch
                {
                    NoSuchEntry => new FileEntry(FileEntryKind.Missing, "nothing"),
                    NotPermitted or AccessDenied => new FileEntry(FileEntryKind.Forbidden, $"out of reach ({why})"),
                    _ => new FileEntry(FileEntryKind.Unreachable, $"out of reach ({why})"),
                };
            }
            return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
            {
                Regular => new FileEntry(FileEntryKind.File, "a file"),
                Directory => new FileEntry(FileEntryKind.Folder, "a folder"),
                Fifo => new FileEntry(FileEntryKind.NamedPipe, "a named pipe"),
                CharacterDevice or BlockDevice => new FileEntry(FileEntryKind.Special, "a device"),
                Socket => new FileEntry(FileEntryKind.Special, "a socket"),
                _ => new FileEntry(FileEntryKind.Special, "not a plain file"),
            };
        }

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true, CharSet = CharSet.Ansi,
            BestFitMapping = false, ThrowOnUnmappableChar = true)]
        private static extern int Stat(string path, byte[] status);
    }
}

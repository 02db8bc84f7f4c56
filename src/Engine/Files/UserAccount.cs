using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What the system's user database says about the account the game runs as.</summary>
public static class UserAccount
{
    /// <summary>
    /// The account's home folder as the user database records it, whatever HOME says; none when the account has no
    /// entry there (a container started with a bare user id, say) or the entry names no folder.
    /// </summary>
    public static string? Home()
    {
        if (OperatingSystem.IsWindows())
            return NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        try
        {
            return NonEmpty(UserDatabase.HomeOf(UserDatabase.EffectiveUserId()));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>The account lookup of the .NET runtime's own native layer, whose record is alike on every Unix.</summary>
    private static class UserDatabase
    {
        private const int NoRoom = 34;
        private const int FirstBufferBytes = 1024;
        private const int MaxBufferBytes = 1 << 20;

        public static uint EffectiveUserId() => GetEUid();

        public static string? HomeOf(uint userId)
        {
            for (int bytes = FirstBufferBytes; bytes <= MaxBufferBytes; bytes *= 4)
            {
                IntPtr buffer = Marshal.AllocHGlobal(bytes);
                try
                {
                    int result = GetPwUidR(userId, out var entry, buffer, bytes);
                    if (result == 0)
                        return Marshal.PtrToStringUTF8(entry.HomeDirectory);
                    if (result != NoRoom)
                        return null;
                }
                finally
                {
                    Marshal.FreeHGlobal(buffer);
                }
            }
            return null;
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct Entry
        {
            public IntPtr Name;
            public IntPtr Password;
            public uint UserId;
            public uint GroupId;
            public IntPtr UserInfo;
            public IntPtr HomeDirectory;
            public IntPtr Shell;
        }

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_GetPwUidR")]
        private static extern int GetPwUidR(uint userId, out Entry entry, IntPtr buffer, int bufferBytes);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_GetEUid")]
        private static extern uint GetEUid();
    }
}

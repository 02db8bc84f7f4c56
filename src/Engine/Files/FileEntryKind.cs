namespace Engine;

public enum FileEntryKind
{
    Missing,
    File,
    Folder,
    /// <summary>Opening one waits until the other end is opened too, which may be never.</summary>
    NamedPipe,
    /// <summary>A device or a socket: reading one may never end.</summary>
    Special,
    /// <summary>The path leads through something that cannot be entered (a file where a folder should be, a looping link).</summary>
    Unreachable,
    /// <summary>The account may not look there: a folder on the way withholds its permission.</summary>
    Forbidden,
}

namespace Engine;

/// <summary>
/// Moves a file that could not be used (or a folder or link in its place) out of the way of the next write, beside it
/// as ".damaged" (then ".damaged-1", ...), so a player's data is never overwritten before someone could look at it.
/// </summary>
public static class DamagedFile
{
    /// <summary>Moves it; says, for the log, where it went or why it stayed, and that <paramref name="nextWrite"/>
    /// then replaces it.</summary>
    public static string KeepAside(string path, string nextWrite)
    {
        string target = path + ".damaged";
        for (int i = 1; Path.Exists(target) || new FileInfo(target).LinkTarget is not null; i++)
            target = $"{path}.damaged-{i}";
        try
        {
            // A rename moves the entry itself: a link goes aside as a link, and what it leads to stays untouched.
            // A folder in the way goes aside as well, or nothing could ever be written there.
            if (Directory.Exists(path))
                Directory.Move(path, target);
            else
                File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({e.Message}), so {nextWrite} replaces it";
        }
        return $"it was kept as \"{Path.GetFileName(target)}\"";
    }
}

using Engine;

namespace StandardAssets;

/// <summary>
/// Reads and writes the save file. A missing file is a first run; a file that cannot be read, or is not a save record,
/// is kept aside under another name, so nothing the player had is lost, and play goes on from a fresh record. A save
/// the account may not read is the exception: it is left where it is and never saved over. A save that cannot be
/// written leaves the file as it was.
/// </summary>
public static class SaveFile
{
    public const string FileName = "save.data";

    /// <summary>A save is 198 bytes; anything far past that is not one, and is not read into memory.</summary>
    public const int MaxFileBytes = 4096;

    private const int MaxPathShown = 1024;

    public static SaveData Load(string path, Log log) => Load(path, log, out _);

    /// <param name="unreadable">
    /// True when a save is there that the account may not read: it may hold progress, so this run must not save over it.
    /// </param>
    public static SaveData Load(string path, Log log, out bool unreadable)
    {
        unreadable = false;
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            if (LinkLeadingNowhere(path) is { } target)
            {
                // Written through, it would make folders wherever the link points; as it is, no save could land.
                log.Warning($"SA: The save file \"{LogText.Safe(path, MaxPathShown)}\" is a link to " +
                    $"\"{LogText.Safe(target, MaxPathShown)}\", a place that does not exist; {DamagedFile.KeepAside(path, "the next save")}; " +
                    "starting from a fresh record.");
                return new SaveData();
            }
            log.Info($"SA: No save file at \"{path}\" yet; play starts from a fresh record.");
            return new SaveData();
        }
        catch (UnauthorizedAccessException e)
        {
            unreadable = true;
            log.Error($"SA: {UnreadableMessage(path, e)} This run saves nothing.");
            return new SaveData();
        }
        catch (IOException e)
        {
            // Left in place, the next save would replace progress that was only out of reach for a moment.
            log.Warning($"SA: The save file \"{path}\" could not be read ({e.Message}); {DamagedFile.KeepAside(path, "the next save")}; " +
                "starting from a fresh record.");
            return new SaveData();
        }

        var record = SaveDataFormat.Decode(bytes, out string? fault);
        if (record is null)
        {
            log.Warning($"SA: The save file is damaged: {fault}. {Capitalised(DamagedFile.KeepAside(path, "the next save"))}; starting from a fresh record.");
            return new SaveData();
        }
        if (record.level is < 0 or > SaveData.MaxLevel)
        {
            int taken = Math.Clamp(record.level, 0, SaveData.MaxLevel);
            log.Warning($"SA: The save file holds level {record.level}; taken as {taken}.");
            record.level = taken;
        }
        return record;
    }

    /// <summary>
    /// Why the account may not read the save at <paramref name="path"/>, or none when it may (or nothing is there):
    /// the host stops before play rather than start afresh over progress that is only withheld.
    /// </summary>
    public static string? Unreadable(string path)
    {
        try
        {
            BoundedFile.ReadAllBytes(path, MaxFileBytes);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            return UnreadableMessage(path, e);
        }
        catch (IOException)
        {
            // Anything else is the loader's to deal with, the way it always does.
            return null;
        }
    }

    /// <summary>Replaces the file whole; false, with the reason in the log, when it could not be written.</summary>
    public static bool Save(string path, SaveData? record, Log log)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, SaveDataFormat.Encode(record));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"SA: The save file could not be written ({e.Message}); progress stays in memory and goes " +
                "into the next save that works.");
            return false;
        }
    }

    private static string UnreadableMessage(string path, UnauthorizedAccessException e) =>
        $"The save file \"{LogText.Safe(path, MaxPathShown)}\" cannot be read by this user account " +
        $"({LogText.Safe(e.Message.TrimEnd('.'), MaxPathShown)}). The game does not start afresh over progress " +
        "it may not read: give the account read and write access to the file and its folder, or run the game as " +
        "the account that owns them.";

    /// <summary>Where a link at <paramref name="path"/> leads when that is nowhere, not even into a folder that exists.</summary>
    private static string? LinkLeadingNowhere(string path)
    {
        if (new FileInfo(path).LinkTarget is null)
            return null;
        try
        {
            string target = File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName;
            // A link to a file not made yet in a folder that is there is a first save through the link.
            return Directory.Exists(Path.GetDirectoryName(target)) ? null : target;
        }
        catch (IOException e)
        {
            return $"? ({e.Message})";
        }
    }

    private static string Capitalised(string text) => char.ToUpperInvariant(text[0]) + text[1..];
}

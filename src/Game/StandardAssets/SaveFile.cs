using Engine;

namespace StandardAssets;

/// <summary>
/// Reads and writes the save file. A missing file is a first run; a file that cannot be read, or is not a save record,
/// is kept aside under another name, so nothing the player had is lost, and play goes on from a fresh record. A save
/// that cannot be written leaves the file as it was.
/// </summary>
public static class SaveFile
{
    /// <summary>A save is 198 bytes; anything far past that is not one, and is not read into memory.</summary>
    public const int MaxFileBytes = 4096;

    public static SaveData Load(string path, Log log)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            log.Info($"SA: No save file at \"{path}\" yet; play starts from a fresh record.");
            return new SaveData();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place, the next save would replace progress that was only out of reach for a moment.
            log.Warning($"SA: The save file \"{path}\" could not be read ({e.Message}); {KeepAside(path)}; " +
                "starting from a fresh record.");
            return new SaveData();
        }

        var record = SaveDataFormat.Decode(bytes, out string? fault);
        if (record is null)
        {
            log.Warning($"SA: The save file is damaged: {fault}. {Capitalised(KeepAside(path))}; starting from a fresh record.");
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

    /// <summary>Moves the file out of the way of the next save; says, for the log, where it went.</summary>
    private static string KeepAside(string path)
    {
        string target = path + ".damaged";
        for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
            target = $"{path}.damaged-{i}";
        try
        {
            // A folder in the way goes aside as well, or no save could ever be written.
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
                Directory.Move(path, target);
            else
                File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({e.Message}), so the next save replaces it";
        }
        return $"it was kept as \"{Path.GetFileName(target)}\"";
    }

    private static string Capitalised(string text) => char.ToUpperInvariant(text[0]) + text[1..];
}

using Engine;

namespace StandardAssets;

/// <summary>
/// Reads and writes the save file. A missing file is a first run; a file that is not a save record is kept aside under
/// another name, so nothing the player had is lost, and play goes on from a fresh record.
/// </summary>
public static class SaveFile
{
    public static SaveData Load(string path, Log log)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return new SaveData();
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"SA: The save file could not be read ({e.Message}); starting from a fresh record.");
            return new SaveData();
        }

        var record = SaveDataFormat.Decode(bytes, out string? fault);
        if (record is null)
        {
            string kept = KeepAside(path, log);
            log.Warning($"SA: The save file is damaged: {fault}. It was kept as \"{Path.GetFileName(kept)}\"; " +
                "starting from a fresh record.");
            return new SaveData();
        }
        if (record.level < 0)
        {
            log.Warning($"SA: The save file holds level {record.level}; taken as 0.");
            record.level = 0;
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
            log.Error($"SA: The save file could not be written ({e.Message}); progress stays in memory.");
            return false;
        }
    }

    private static string KeepAside(string path, Log log)
    {
        string target = path + ".damaged";
        for (int i = 1; File.Exists(target); i++)
            target = $"{path}.damaged-{i}";
        try
        {
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"SA: The damaged save file could not be moved aside: {e.Message}");
            return path;
        }
        return target;
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using StandardAssets;

/// <summary>
/// The player's records in a file of their own beside the save (which keeps its layout), for example
/// <c>{ "levels": { "3": { "stars": 2, "bestSeconds": 14.8, "bestHorde": 8 } } }</c>. A file that is not such a record
/// gives no records, with one warning naming the file and the fault, and is kept aside so the next win does not wipe
/// what it held; a level whose entry is damaged is left out with the same one warning, the others are kept.
/// </summary>
public static class LevelRecordsFile
{
    public const string FileName = "records.json";

    /// <summary>Some sixty bytes a level: room for thousands of levels; past this it is something else.</summary>
    public const int MaxFileBytes = 256 << 10;

    public const int MaxLevel = 100_000;
    public const float MaxSeconds = 1_000_000f;
    public const int MaxHorde = 1_000_000;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static LevelRecords Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            log.Info($"No level records in {path} yet; they start with the first win.");
            return new LevelRecords();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string aside = e is FileRefusedException && Directory.Exists(path) ? "; " + DamagedFile.KeepAside(path, "the next win") : "";
            log.Warning($"The level records in {path} could not be read ({e.Message}){aside}; play goes on without them.");
            return new LevelRecords();
        }
        var records = new LevelRecords();
        var faults = new List<string>();
        try
        {
            Parse(text, records, faults);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            log.Warning($"The level records in {path} are damaged: {e.Message.TrimEnd('.')}; {DamagedFile.KeepAside(path, "the next win")}; " +
                "play goes on without them.");
            return new LevelRecords();
        }
        if (faults.Count > 0)
            log.Warning($"The level records in {path} are partly damaged: {faults[0]}" +
                (faults.Count > 1 ? $" (and {faults.Count - 1} more)" : "") + "; the levels with a fault are left out.");
        return records;
    }

    /// <summary>Replaces the file; on failure says why in the log and the records stay for this run only.</summary>
    public static bool Save(string path, LevelRecords records, Log log)
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            AtomicFile.WriteAllText(path, Write(records));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The level records could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    public static string Write(LevelRecords records)
    {
        var text = new StringBuilder("{\n  \"levels\": {");
        string separator = "\n";
        foreach (var (level, record) in records.Levels)
        {
            text.Append(separator).Append(CultureInfo.InvariantCulture,
                $"    \"{level}\": {{ \"stars\": {record.Stars}, \"bestSeconds\": {record.BestSeconds.ToString("0.##", CultureInfo.InvariantCulture)}, \"bestHorde\": {record.BestHorde} }}");
            separator = ",\n";
        }
        return text.Append(records.Levels.Count > 0 ? "\n  }\n}\n" : "}\n}\n").ToString();
    }

    // Names it does not know are left alone, so a file from a later version still gives what this one understands.
    private static void Parse(string text, LevelRecords records, List<string> faults)
    {
        using var document = SettingsJson.ParseDocument(text, new JsonDocumentOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = 8,
        });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it is not an object of records");
        if (!root.TryGetProperty("levels", out var levels))
            return;
        if (levels.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("levels must be an object of levels by number");
        foreach (var entry in levels.EnumerateObject())
        {
            if (!int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                || level is < 1 or > MaxLevel)
            {
                faults.Add($"level \"{Shortened(entry.Name)}\" is no level number from 1 to {MaxLevel}");
                continue;
            }
            if (Entry(entry.Value, out string? fault) is { } record)
                records.Set(level, record);
            else
                faults.Add($"level {level}: {fault}");
        }
    }

    private static LevelRecord? Entry(JsonElement value, out string? fault)
    {
        fault = null;
        if (value.ValueKind != JsonValueKind.Object)
        {
            fault = "it is not an object";
            return null;
        }
        int stars = 0;
        float seconds = 0f;
        int horde = -1;
        foreach (var property in value.EnumerateObject())
        {
            var field = property.Value;
            bool number = field.ValueKind == JsonValueKind.Number;
            switch (property.Name)
            {
                case "stars" when !(number && field.TryGetInt32(out stars) && stars is >= 1 and <= StarRule.Most):
                    fault = $"stars must be a whole number from 1 to {StarRule.Most}";
                    return null;
                case "bestSeconds" when !(number && field.TryGetSingle(out seconds) && seconds is > 0f and <= MaxSeconds):
                    fault = $"bestSeconds must be a number of seconds above 0 and up to {MaxSeconds:0}";
                    return null;
                case "bestHorde" when !(number && field.TryGetInt32(out horde) && horde is >= 0 and <= MaxHorde):
                    fault = $"bestHorde must be a whole number from 0 to {MaxHorde}";
                    return null;
            }
        }
        if (stars == 0 || seconds == 0f || horde < 0)
        {
            fault = "it needs stars, bestSeconds and bestHorde";
            return null;
        }
        return new LevelRecord(stars, seconds, horde);
    }

    private static string Shortened(string name) => name.Length <= 20 ? name : name[..20] + "…";
}

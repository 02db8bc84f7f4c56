using System.Globalization;
using System.Text.Json;
using Engine;
using StandardAssets;

/// <summary>
/// The player's settings between runs, in a small file of their own in the data folder (the save record keeps its
/// layout), for example <c>{ "cameraShake": false, "volume": 0.6, "language": "zh" }</c>. A setting left out keeps its
/// default; a file that is not such a record gives the defaults with a warning naming the file and the fault, and the
/// next change replaces it.
/// </summary>
public static class PlayerSettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The file holds two values; past this it is something else, and is not read into memory.</summary>
    public const int MaxFileBytes = 64 << 10;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static PlayerSettings Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            log.Info($"No player settings in {path} yet; the defaults are used.");
            return new PlayerSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The player settings in {path} could not be read ({e.Message}); the defaults are used.");
            return new PlayerSettings();
        }
        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            log.Warning($"The player settings in {path} are damaged: {e.Message.TrimEnd('.')}; the defaults are used.");
            return new PlayerSettings();
        }
    }

    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>Replaces the file; on failure says why in the log and the settings stay for this run only.</summary>
    public static bool Save(string path, PlayerSettings settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        string volume = settings.Volume.ToString("0.##", CultureInfo.InvariantCulture);
        string language = settings.Language is { } chosen ? $", \"language\": \"{LanguageCodes.Of(chosen)}\"" : "";
        string text =
            $"{{ \"cameraShake\": {Json(settings.CameraShake)}, \"volume\": {volume}{language}, \"muted\": {Json(settings.Muted)} }}\n";
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The player settings could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    // Names it does not know are left alone, so a file from a later version still gives what this one understands.
    private static PlayerSettings Parse(string text)
    {
        using var document = SettingsJson.ParseDocument(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it is not an object of settings");
        var settings = new PlayerSettings();
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "cameraShake":
                    if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        throw new InvalidDataException("cameraShake must be true or false");
                    settings = settings with { CameraShake = value.GetBoolean() };
                    break;
                case "volume":
                    if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float volume)
                        || !(volume is >= 0f and <= 1f))
                        throw new InvalidDataException("volume must be a number from 0 to 1");
                    settings = settings with { Volume = volume };
                    break;
                case "muted":
                    if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        throw new InvalidDataException("muted must be true or false");
                    settings = settings with { Muted = value.GetBoolean() };
                    break;
                case "language":
                    var language = value.ValueKind == JsonValueKind.String ? LanguageCodes.Parse(value.GetString()) : null;
                    settings = settings with
                    {
                        Language = language ?? throw new InvalidDataException("language must be \"en\" or \"zh\""),
                    };
                    break;
            }
        }
        return settings;
    }
}

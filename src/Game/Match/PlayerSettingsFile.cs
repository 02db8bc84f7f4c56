/*
 * Turns a PlayerSettings record into one line of JSON and back. Load reads the text under a size
 * limit and hands it to Parse, which starts from the defaults and replaces one setting for each
 * name it knows. The first bad value throws, and Load turns that into a warning and a full set of
 * defaults, so a file is taken whole or not at all. Save composes the text by hand, so its names
 * and number formats must stay in step with what Parse accepts. Nothing is kept between calls, and
 * neither direction touches the running game: applying the result is the caller's work.
 */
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

    /// <summary>The file holds a few values; past this it is something else, and is not read into memory.</summary>
    public const int MaxFileBytes = 64 << 10;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>
    /// Gives a usable record when the file is missing, unreadable or damaged; the caller can't tell
    /// these from the result, only from the log. Other kinds of exception pass through, so the
    /// parsing code must report a bad value as JsonException or InvalidDataException.
    /// </summary>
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
            // FileNotFoundException is itself an IOException, so it needs its own catch ahead of
            // the general one: a first run is normal and gets an information line, not a warning.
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

    /// <summary>
    /// Formatting a bool directly would give True or False with a capital, which JSON does not
    /// accept.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>
    /// The text brings its own leading comma, so with no binding nothing at all is added and the
    /// object stays well formed. Loading such a file leaves Steering null.
    /// </summary>
    private static string Keys(SteeringBinding? steering) => steering is null ? "" :
        $", \"keys\": {{ \"up\": \"{SteeringBinding.Name(steering.Up)}\", \"down\": \"{SteeringBinding.Name(steering.Down)}\", "
        + $"\"left\": \"{SteeringBinding.Name(steering.Left)}\", \"right\": \"{SteeringBinding.Name(steering.Right)}\" }}";

    /// <summary>
    /// The invariant culture keeps the decimal point where the system would write a comma, which
    /// would break the JSON. At most two decimals are kept: 0.6 gives "0.6", full volume gives "1",
    /// and a third decimal is rounded away.
    /// </summary>
    private static string Json(float volume) => volume.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Replaces the file; on failure says why in the log and the settings stay for this run only.</summary>
    public static bool Save(string path, PlayerSettings settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        // With no language picked the name must be left out altogether: Parse refuses a null or
        // empty entry, and the whole file with it.
        string language = settings.Language is { } chosen ? $", \"language\": \"{LanguageCodes.Of(chosen)}\"" : "";
        // Values are written unchecked, so the record must already hold what Parse allows. A frame
        // cap of 144, for example, would be saved here and make the next Load fall back to the
        // defaults for every setting.
        string text =
            $"{{ \"cameraShake\": {Json(settings.CameraShake)}, \"volume\": {Json(settings.Volume)}{language}, "
            + $"\"muted\": {Json(settings.Muted)}, \"reduceMotion\": {Json(settings.ReduceMotion)}, "
            + $"\"effectsVolume\": {Json(settings.EffectsVolume)}, \"musicVolume\": {Json(settings.MusicVolume)}, "
            + $"\"frameCap\": {settings.FrameCap.ToString(CultureInfo.InvariantCulture)}, \"vsync\": {Json(settings.VSync)}, "
            + $"\"textSize\": {settings.TextSize.ToString(CultureInfo.InvariantCulture)}, \"colourSafe\": {Json(settings.ColourSafe)}, "
            + $"\"lowQuality\": {Json(settings.LowQuality)}{Keys(settings.Steering)} }}\n";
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
        // The document may be disposed on return because the record holds only values read out of
        // it, no JsonElement.
        using var document = SettingsJson.ParseDocument(text);
        var root = document.RootElement;
        // Enumerating anything but an object throws InvalidOperationException, which Load does not
        // catch; the kind checks before each read below are there for the same reason.
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it is not an object of settings");
        var settings = new PlayerSettings();
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "cameraShake":
                    settings = settings with { CameraShake = Switch(property) };
                    break;
                case "reduceMotion":
                    settings = settings with { ReduceMotion = Switch(property) };
                    break;
                case "keys":
                    settings = settings with { Steering = Steering(value) };
                    break;
                case "lowQuality":
                    settings = settings with { LowQuality = Switch(property) };
                    break;
                case "colourSafe":
                    settings = settings with { ColourSafe = Switch(property) };
                    break;
                case "vsync":
                    settings = settings with { VSync = Switch(property) };
                    break;
                case "muted":
                    settings = settings with { Muted = Switch(property) };
                    break;
                case "volume":
                    settings = settings with { Volume = Level(property) };
                    break;
                case "effectsVolume":
                    settings = settings with { EffectsVolume = Level(property) };
                    break;
                case "musicVolume":
                    settings = settings with { MusicVolume = Level(property) };
                    break;
                case "frameCap":
                    // TryGetInt32 returns false for a fraction such as 60.5 but throws on a
                    // string, hence the kind check first. The list in the message is written out
                    // by hand and has to follow PlayerSettings.FrameCaps; textSize and TextSizes
                    // below are tied in the same way.
                    if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int cap)
                        || !PlayerSettings.FrameCaps.Contains(cap))
                        throw new InvalidDataException("frameCap must be one of 30, 60, 120 or 0 (no cap)");
                    settings = settings with { FrameCap = cap };
                    break;
                case "textSize":
                    if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int size)
                        || !PlayerSettings.TextSizes.Contains(size))
                        throw new InvalidDataException("textSize must be 100, 125 or 150 (per cent)");
                    settings = settings with { TextSize = size };
                    break;
                case "language":
                    // A value that is not a string becomes null here, so it meets the same refusal
                    // as an unknown code.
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

    // Each way its own letter or digit; a way left out keeps its usual key.
    private static SteeringBinding Steering(JsonElement value)
    {
        const string Fault = "keys must give each way (up, down, left, right) a letter or a digit of its own, not M";
        if (value.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException(Fault);
        // Starting from the default binding lets a file name only the ways it changes; an empty
        // object gives the default binding, not null.
        var binding = SteeringBinding.Default;
        foreach (var way in value.EnumerateObject())
        {
            var key = way.Value.ValueKind == JsonValueKind.String ? SteeringBinding.Parse(way.Value.GetString()) : null;
            // The throw sits inside the four known arms, so an unknown way is passed over even
            // when its value is no key.
            binding = way.Name switch
            {
                "up" => binding with { Up = key ?? throw new InvalidDataException(Fault) },
                "down" => binding with { Down = key ?? throw new InvalidDataException(Fault) },
                "left" => binding with { Left = key ?? throw new InvalidDataException(Fault) },
                "right" => binding with { Right = key ?? throw new InvalidDataException(Fault) },
                _ => binding,
            };
        }
        // Checked only once all ways are in: when two ways swap keys, both hold the same key after
        // the first is read, and a check inside the loop would refuse a good file.
        return binding.IsValid() ? binding : throw new InvalidDataException(Fault);
    }

    private static bool Switch(JsonProperty property)
    {
        if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new InvalidDataException($"{property.Name} must be true or false");
        return property.Value.GetBoolean();
    }

    private static float Level(JsonProperty property)
    {
        // Both ends are allowed, 0 for silent and 1 for full. A number outside them is refused,
        // not clamped, so a volume of 1.2 costs the file all its settings.
        if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetSingle(out float level)
            || !(level is >= 0f and <= 1f))
            throw new InvalidDataException($"{property.Name} must be a number from 0 to 1");
        return level;
    }
}

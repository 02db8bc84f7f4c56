using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace StandardAssets;

/// <summary>
/// How the settings data files are read: the records' field names as written in code, enumerations by name, comments
/// and trailing commas allowed, and any unknown name refused, so a misspelt setting is reported instead of ignored.
/// </summary>
internal static class SettingsJson
{
    /// <summary>Far more than a settings or style file ever holds.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Parses a data file; a name or text anywhere in it that cannot be read is a fault of the file.</summary>
    public static JsonDocument ParseDocument(string text) => ParseDocument(text, DocumentOptions);

    /// <summary>As <see cref="ParseDocument(string)"/>, with options of the file's own (a tighter depth, say).</summary>
    public static JsonDocument ParseDocument(string text, JsonDocumentOptions options)
    {
        var document = JsonDocument.Parse(text, options);
        if (JsonText.FindBroken(document.RootElement) is { } place)
        {
            document.Dispose();
            throw new InvalidDataException($"{place} {JsonText.Broken}");
        }
        return document;
    }

    public static JsonSerializerOptions Options(params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            NumberHandling = JsonNumberHandling.Strict,
            TypeInfoResolver = SettingsJsonContext.Default,
        };
        options.Converters.Add(new JsonStringEnumConverter<SettingsData.BuildType>(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new JsonStringEnumConverter<SettingsData.LoadingType>(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new JsonStringEnumConverter<SettingsData.LoadingStyle>(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        foreach (var converter in converters)
            options.Converters.Add(converter);
        return options;
    }

    /// <summary>
    /// Reads and parses the settings file at <paramref name="path"/>. A missing, unreadable or damaged one gives none,
    /// with a warning "SA: The <paramref name="what"/> '…' is missing / could not be read / is damaged: …;
    /// <paramref name="fallback"/>."
    /// </summary>
    public static T? Load<T>(string path, Log log, string what, string fallback, Func<string, T> parse) where T : class
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            log.Warning($"SA: The {what} '{path}' is missing; {fallback}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"SA: The {what} '{path}' could not be read ({Describe(e)}); {fallback}.");
            return null;
        }
        try
        {
            return parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            log.Warning($"SA: The {what} '{path}' is damaged: {Describe(e)}; {fallback}.");
            return null;
        }
    }

    /// <summary>A fault as the warning shows it: the reader's own words, which name the place.</summary>
    public static string Describe(Exception fault) => fault.Message.TrimEnd('.');
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace StandardAssets;

/// <summary>
/// How the settings data files are read: the records' field names as written in code, enumerations by name, comments
/// and trailing commas allowed, and any unknown name refused, so a misspelt setting is reported instead of ignored.
/// </summary>
internal static class SettingsJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static JsonSerializerOptions Options(params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            NumberHandling = JsonNumberHandling.Strict,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        foreach (var converter in converters)
            options.Converters.Add(converter);
        return options;
    }

    /// <summary>A fault as the warning shows it: the reader's own words, which name the place.</summary>
    public static string Describe(Exception fault) => fault.Message.TrimEnd('.');
}

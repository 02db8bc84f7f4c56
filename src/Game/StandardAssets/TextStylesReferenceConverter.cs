using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace StandardAssets;

/// <summary>
/// The settings' reference to the text style asset: the name of a style file beside the settings file. A style file
/// that is missing or damaged leaves the settings without styles (with its own warning); it does not spoil them.
/// </summary>
internal sealed class TextStylesReferenceConverter(string settingsFolder, Log log) : JsonConverter<TextSettingsData?>
{
    public override TextSettingsData? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("textStyles must name a style file beside the settings file, such as \"TextSettings.json\".");
        string name = reader.GetString() ?? "";
        string folder = Path.GetFullPath(settingsFolder);
        string path = Path.GetFullPath(Path.Combine(folder, name));
        // Only files in the settings folder: the reference is data, not a way to read anywhere on the machine.
        if (name.Length == 0 || Path.IsPathRooted(name) || !path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new JsonException($"textStyles \"{name}\" must be a file name in the settings folder.");
        return TextSettingsFile.Load(path, log);
    }

    public override void Write(Utf8JsonWriter writer, TextSettingsData? value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Style assets are written by hand, not by the game.");
}

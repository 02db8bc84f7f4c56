/*
 * Resolves a name in the JSON to the object already held in the dictionary passed in, so styles
 * naming the same entry share one instance and a change to it reaches them all. The entry must be
 * in the dictionary by the time a style naming it is read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StandardAssets;

/// <summary>A style's font settings in the style file: the name of an entry of the file's "fonts", shared by reference.</summary>
internal sealed class FontSettingsReferenceConverter(IReadOnlyDictionary<string, FontSettings> fonts) : JsonConverter<FontSettings?>
{
    public override FontSettings? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("fontSettings must name an entry of \"fonts\".");
        string name = reader.GetString() ?? "";
        // An unknown name stops the read with an exception that quotes it.
        return fonts.TryGetValue(name, out var found)
            ? found
            : throw new JsonException($"fontSettings \"{name}\" is not an entry of \"fonts\".");
    }

    public override void Write(Utf8JsonWriter writer, FontSettings? value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Style assets are written by hand, not by the game.");
}

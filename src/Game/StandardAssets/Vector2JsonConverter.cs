/*
 * Maps a two-number JSON array to a Vector2 and back, x first; JsonNumbers.ReadArray fills the
 * buffer, and the count it returns decides whether the vector is accepted.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StandardAssets;

/// <summary>A 2D vector in a data file: [x, y].</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = new float[2];
        int count = JsonNumbers.ReadArray(ref reader, values, "a vector [x, y]");
        // A short array would otherwise pass with the buffer's initial 0 as y: [3] is refused, not
        // read as (3, 0).
        if (count != 2)
            throw new JsonException("a vector needs [x, y].");
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}

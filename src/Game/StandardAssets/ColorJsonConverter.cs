/*
 * Reads a colour by letting JsonNumbers.ReadArray fill a four-slot buffer, which rejects
 * non-arrays, a fifth number and non-finite values, and writes all four channels, so a colour read
 * from three numbers is written back with its alpha.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace StandardAssets;

/// <summary>A colour in a data file: [r, g, b] or [r, g, b, a], channels from 0 to 1.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var channels = new float[4];
        int count = JsonNumbers.ReadArray(ref reader, channels, "a colour [r, g, b] or [r, g, b, a]");
        if (count < 3)
            throw new JsonException("a colour needs [r, g, b] or [r, g, b, a].");
        // The count decides alpha, not the buffer: [1, 0, 0] leaves channels[3] at 0, which would
        // make the colour transparent.
        return new Color(channels[0], channels[1], channels[2], count == 4 ? channels[3] : 1f);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }
}

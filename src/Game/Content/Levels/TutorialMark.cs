using System.Text.Json;

/// <summary>
/// Whether a level file is a tutorial: it has a "tutorial" field at the top. The catalogue needs to know before any
/// level loads, so this walks the text without building it, and the full check waits for the load.
/// </summary>
internal static class TutorialMark
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>True for a tutorial; false for any other file, broken JSON included, as the load will refuse it.</summary>
    public static bool In(byte[] json)
    {
        var reader = new Utf8JsonReader(json, Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return false;
            bool found = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                found |= reader.ValueTextEquals("tutorial");
                reader.Read();
                reader.Skip();
            }
            // Read to the end, so a file broken further on is no tutorial either.
            while (reader.Read())
            {
            }
            return found;
        }
        // A name holding half of a surrogate pair cannot be compared; the load refuses that file.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }
}

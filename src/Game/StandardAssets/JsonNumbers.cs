using System.Text.Json;

namespace StandardAssets;

/// <summary>Reading the short number arrays the data files use for colours and vectors.</summary>
internal static class JsonNumbers
{
    /// <summary>Reads an array of at most <c>into.Length</c> numbers; returns how many there were.</summary>
    public static int ReadArray(ref Utf8JsonReader reader, Span<float> into, string expected)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected {expected}.");
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == into.Length)
                throw new JsonException($"expected {expected}.");
            float value = reader.GetSingle();
            if (!float.IsFinite(value))
                throw new JsonException($"expected {expected} of finite numbers.");
            into[count++] = value;
        }
        return count;
    }
}

using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Engine;

namespace StandardAssets;

/// <summary>
/// Names and texts of a parsed JSON document that cannot be read as strings: an escape of half a surrogate pair
/// (<c>"\ud800"</c>) is valid JSON, but reading it, or looking up a field beside it, throws. The readers look for one
/// before they read, so such a file gets its reader's usual refusal instead of an exception.
/// </summary>
internal static class JsonText
{
    /// <summary>The problem the readers report for such a text.</summary>
    public const string Broken = "holds half of a surrogate pair (\\ud800 to \\udfff written alone), which is no text";

    /// <summary>Where the first name or text that cannot be read lies (for example <c>bases[0].name</c>, or
    /// <c>a name in fonts</c>); none when every one can be read.</summary>
    public static string? FindBroken(JsonElement root) => AllReadable(root) ? null : Find(root, "");

    /// <summary>Whether the string <paramref name="element"/> can be read.</summary>
    public static bool IsReadable(JsonElement element) =>
        !Escaped(JsonMarshal.GetRawUtf8Value(element)) || Try(() => element.GetString());

    /// <summary>The field's name, when it can be read.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        if (!Escaped(JsonMarshal.GetRawUtf8PropertyName(property)) || Try(() => property.Name))
        {
            name = property.Name;
            return true;
        }
        name = "";
        return false;
    }

    /// <summary>The field's name as the file writes it, escapes and all; for a message about a name that cannot
    /// be read.</summary>
    public static string Written(JsonProperty property)
    {
        string written = Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(property));
        return written.Length <= LogText.DefaultMaxLength ? written : written[..LogText.DefaultMaxLength] + "…";
    }

    private static bool AllReadable(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return IsReadable(element);
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                    if (!TryGetName(property, out _) || !AllReadable(property.Value))
                        return false;
                return true;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (!AllReadable(item))
                        return false;
                return true;
            default:
                return true;
        }
    }

    // Only run once a broken text is known to be there, so the places are built for that one file only.
    private static string? Find(JsonElement element, string place)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return IsReadable(element) ? null : Shown(place);
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!TryGetName(property, out string name))
                        return place.Length == 0 ? "a name at the top of the file" : "a name in " + Shown(place);
                    if (Find(property.Value, place.Length == 0 ? name : place + "." + name) is { } found)
                        return found;
                }
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                    if (Find(item, place + "[" + (i++).ToString(CultureInfo.InvariantCulture) + "]") is { } found)
                        return found;
                return null;
            default:
                return null;
        }
    }

    private static string Shown(string place) => place.Length == 0 ? "the top of the file" : LogText.Safe(place);

    // Without a backslash there is no escape, and the document's bytes are already known to be valid UTF-8.
    private static bool Escaped(ReadOnlySpan<byte> raw) => raw.IndexOf((byte)'\\') >= 0;

    private static bool Try(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}

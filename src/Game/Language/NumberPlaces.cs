using System.Globalization;

/// <summary>
/// The places for numbers in a text of a string table, such as <c>{0}</c>, <c>{0,3}</c> or <c>{0:D2}</c>, checked for
/// what they would cost to write: a width or a format size of millions would take the memory and the time of the
/// whole game for one label, so past a few dozen characters a place is refused.
/// </summary>
internal static class NumberPlaces
{
    /// <summary>The widest a place may pad its number, and the largest size its format may ask for.</summary>
    public const int MaxWidth = 32;

    /// <summary>The longest format a place may have: the standard ones are a letter and a size.</summary>
    public const int MaxFormatLength = 16;

    /// <summary>The first place that asks for too much, as written; none when every place is within bounds.</summary>
    /// <remarks>The text must already be a valid format (see <see cref="System.Text.CompositeFormat.Parse"/>).</remarks>
    public static string? FindTooWide(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is ('}' or '{') && i + 1 < text.Length && text[i + 1] == text[i])
            {
                i++;
                continue;
            }
            if (text[i] != '{')
                continue;
            int end = text.IndexOf('}', i);
            if (end < 0)
                return null;
            string place = text.Substring(i, end - i + 1);
            if (TooWide(place[1..^1]))
                return place;
            i = end;
        }
        return null;
    }

    private static bool TooWide(string inside)
    {
        int colon = inside.IndexOf(':', StringComparison.Ordinal);
        string head = colon < 0 ? inside : inside[..colon];
        string format = colon < 0 ? "" : inside[(colon + 1)..];
        int comma = head.IndexOf(',', StringComparison.Ordinal);
        if (comma >= 0 && !WithinWidth(head[(comma + 1)..].Trim().TrimStart('-')))
            return true;
        if (format.Length > MaxFormatLength)
            return true;
        // Every size a format names (D5, N2, E3, a count of zeros written as a number) is held to the same bound.
        for (int start = 0; start < format.Length;)
        {
            if (!char.IsAsciiDigit(format[start]))
            {
                start++;
                continue;
            }
            int stop = start;
            while (stop < format.Length && char.IsAsciiDigit(format[stop]))
                stop++;
            if (!WithinWidth(format[start..stop]))
                return true;
            start = stop;
        }
        return false;
    }

    private static bool WithinWidth(string digits) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int width) && width <= MaxWidth;
}

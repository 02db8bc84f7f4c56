using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Makes a value from outside (a file, a name on disk) safe to put into a log line: control characters are escaped,
/// so a value cannot start a line of its own, and a long value is cut, so one value cannot fill the log.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 80;

    /// <summary>The longest line the log writes: past any message the game makes, far short of one that floods.</summary>
    public const int MaxLineLength = 2000;

    /// <summary>A value quoted inside a message: escaped, its backslashes doubled so the escapes read back, and cut
    /// at <paramref name="maxLength"/>.</summary>
    public static string Safe(string value, int maxLength = DefaultMaxLength)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Escape(value, maxLength, escapeBackslash: true);
    }

    /// <summary>A whole message as the log writes it: on one line, nothing that a terminal or an editor would act on
    /// or show in another order, and cut at <see cref="MaxLineLength"/>; a line break at its end is dropped. A
    /// message that needs none of this is returned as it is.</summary>
    public static string Line(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // A message that ends its own line needs no mark for it: the log ends every line.
        message = message.TrimEnd('\n', '\r');
        return message.Length <= MaxLineLength && IsPlain(message)
            ? message
            : Escape(message, MaxLineLength, escapeBackslash: false);
    }

    private static bool IsPlain(string message)
    {
        for (int i = 0; i < message.Length; i++)
        {
            char c = message[i];
            if (c is >= ' ' and < '\u007f')
                continue;
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]))
                i++;
            else if (MustEscape(c))
                return false;
        }
        return true;
    }

    private static string Escape(string value, int maxLength, bool escapeBackslash)
    {
        var text = new StringBuilder(Math.Min(value.Length, maxLength) + 16);
        int i = 0;
        for (; i < value.Length && text.Length < maxLength; i++)
        {
            char c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                text.Append(c).Append(value[++i]);
                continue;
            }
            switch (c)
            {
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\\' when escapeBackslash: text.Append("\\\\"); break;
                default:
                    if (MustEscape(c))
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        text.Append(c);
                    break;
            }
        }
        if (i < value.Length)
            text.Append("… (").Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return text.ToString();
    }

    // Controls (ESC starts terminal sequences), line and paragraph separators, invisible format characters (the
    // direction overrides and isolates that make a line read in another order) and halves of a broken pair.
    private static bool MustEscape(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate;
}

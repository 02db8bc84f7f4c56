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

    public static string Safe(string value, int maxLength = DefaultMaxLength)
    {
        ArgumentNullException.ThrowIfNull(value);
        var text = new StringBuilder(Math.Min(value.Length, maxLength) + 16);
        int i = 0;
        for (; i < value.Length && text.Length < maxLength; i++)
            Append(text, value[i]);
        if (i < value.Length)
            text.Append("… (").Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return text.ToString();
    }

    private static void Append(StringBuilder text, char c)
    {
        switch (c)
        {
            case '\n': text.Append("\\n"); break;
            case '\r': text.Append("\\r"); break;
            case '\t': text.Append("\\t"); break;
            case '\\': text.Append("\\\\"); break;
            default:
                if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085')
                    text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                else
                    text.Append(c);
                break;
        }
    }
}

namespace App;

/// <summary>
/// What the app prints before its log exists: the refusal of a command line, the help. A console that is full or
/// closed loses the text, and the app still ends with the exit code that says what happened.
/// </summary>
public static class ConsoleText
{
    /// <summary>False when the console refused the text.</summary>
    public static bool TryWrite(TextWriter console, string text)
    {
        ArgumentNullException.ThrowIfNull(console);
        try
        {
            console.Write(text);
            console.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException
                                      or NotSupportedException)
        {
            return false;
        }
    }
}

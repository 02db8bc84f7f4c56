using System.Globalization;

namespace Engine.Raylib;

/// <summary>
/// The window between runs, in a one-line file in the data folder: "width x height", then where it stood
/// ("@x,y") and "fullscreen" if it was. A file from before positions were kept still gives its size. A file that
/// cannot be read or makes no sense is reported and ignored, and the next save replaces it.
/// </summary>
public sealed class WindowSizeMemory(string dataFolder, Log log)
{
    public const string FileName = "window-size.txt";
    public const int Smallest = 160;
    public const int Largest = 16384;
    public const int MaxFileBytes = 1024;
    private const string FullScreenWord = "fullscreen";

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    public RememberedWindow? Load()
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(FilePath, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The saved window size could not be read ({e.Message}); using the default size.");
            return null;
        }
        if (Parse(text) is { } window)
            return window;
        log.Warning($"The saved window size in {FilePath} is damaged; using the default size.");
        return null;
    }

    public void Save(RememberedWindow window)
    {
        if (window.Width < Smallest || window.Height < Smallest)
            return;
        string position = window.Position is var (x, y) ? string.Create(CultureInfo.InvariantCulture, $" @{x},{y}") : "";
        string text = string.Create(CultureInfo.InvariantCulture,
            $"{window.Width}x{window.Height}{position}{(window.FullScreen ? " " + FullScreenWord : "")}\n");
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window size could not be saved: {e.Message}");
        }
    }

    private static RememberedWindow? Parse(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0)
            return null;
        var size = words[0].Split('x', StringSplitOptions.TrimEntries);
        if (size.Length != 2 || !Whole(size[0], out int width) || !Whole(size[1], out int height)
            || width is < Smallest or > Largest || height is < Smallest or > Largest)
            return null;
        (int, int)? position = null;
        bool fullScreen = false;
        foreach (string word in words.AsSpan(1))
        {
            if (word == FullScreenWord && !fullScreen)
                fullScreen = true;
            else if (word.StartsWith('@') && position is null && word[1..].Split(',') is [var x, var y]
                && Coordinate(x, out int left) && Coordinate(y, out int top))
                position = (left, top);
            else
                return null;
        }
        return new RememberedWindow(width, height, position, fullScreen);
    }

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    // Screens left of or above the main one have negative coordinates; nothing real is further than the largest window.
    private static bool Coordinate(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && value is >= -Largest and <= Largest;
}

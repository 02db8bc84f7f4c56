using System.Globalization;

namespace Engine.Raylib;

/// <summary>
/// The window's size between runs, in a one-line file in the data folder ("width x height"). A file that cannot be
/// read or makes no sense is reported and ignored, and the next save replaces it.
/// </summary>
public sealed class WindowSizeMemory(string dataFolder, Log log)
{
    public const string FileName = "window-size.txt";
    public const int Smallest = 160;
    public const int Largest = 16384;
    public const int MaxFileBytes = 1024;

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    public (int Width, int Height)? Load()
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
        var parts = text.Trim().Split('x', StringSplitOptions.TrimEntries);
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= Smallest and <= Largest && height is >= Smallest and <= Largest)
            return (width, height);
        log.Warning($"The saved window size in {FilePath} is damaged; using the default size.");
        return null;
    }

    public void Save(int width, int height)
    {
        if (width < Smallest || height < Smallest)
            return;
        try
        {
            AtomicFile.WriteAllText(FilePath, string.Create(CultureInfo.InvariantCulture, $"{width}x{height}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window size could not be saved: {e.Message}");
        }
    }
}

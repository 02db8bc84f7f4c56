namespace Engine.Raylib;

/// <summary>
/// The size a window opens at on a given screen: the largest of the asked shape that leaves a margin round it, so a
/// tall window's bottom controls are not under a laptop's task bar or off its screen.
/// </summary>
public static class WindowFit
{
    /// <summary>
    /// The largest window of <paramref name="width"/> : <paramref name="height"/> within nine tenths of
    /// the screen's width and height; the asked size itself when the screen's size is unknown (zero or less).
    /// </summary>
    public static (int Width, int Height) Largest(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || width <= 0 || height <= 0)
            return (width, height);
        // In whole pixels, so a screen of exactly the right shape gives exactly its share.
        long roomWidth = screenWidth * 9L / 10, roomHeight = screenHeight * 9L / 10;
        return roomWidth * height <= roomHeight * width
            ? ((int)Math.Max(1, roomWidth), (int)Math.Max(1, roomWidth * height / width))
            : ((int)Math.Max(1, roomHeight * width / height), (int)Math.Max(1, roomHeight));
    }

    /// <summary>A remembered size as it was, unless it no longer fits the screen: then the largest of its shape that does.</summary>
    public static (int Width, int Height) Within(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight))
            return (width, height);
        return Largest(width, height, screenWidth, screenHeight);
    }
}

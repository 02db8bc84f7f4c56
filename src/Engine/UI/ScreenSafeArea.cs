using System.Numerics;

namespace Engine;

/// <summary>The screen's safe area in the canvas convention (origin at the lower left, y up).</summary>
public static class ScreenSafeArea
{
    /// <summary>The safe area in pixels, its lower-left corner measured from the screen's lower left.</summary>
    public static Rect FromBottomLeft(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var (x, y, width, height) = screen.SafeArea;
        return new Rect(x, screen.Height - y - height, width, height);
    }

    /// <summary>Anchors that make a stretched element cover exactly the safe area of a full-screen canvas.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(Screen screen)
    {
        var area = FromBottomLeft(screen);
        var size = screen.Size;
        return (area.Min / size, area.Max / size);
    }
}

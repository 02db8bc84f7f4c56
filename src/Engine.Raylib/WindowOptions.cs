namespace Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Game";

    /// <summary>Quit after this many frames; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame drawn; its folder is created.</summary>
    public string? ScreenshotPath { get; init; }

    public bool ShowDebugView { get; init; } = true;

    /// <summary>Start with the walkable surface, agents' paths and colliders drawn; F3 toggles them.</summary>
    public bool ShowWorldDebug { get; init; }
}

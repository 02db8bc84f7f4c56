namespace Engine.Raylib;

/// <summary>How the window was left: its size out of full screen, where it stood (none if unknown) and whether it
/// was full screen.</summary>
public readonly record struct RememberedWindow(int Width, int Height, (int X, int Y)? Position = null, bool FullScreen = false);

using System.Numerics;

namespace Engine;

/// <summary>The drawing surface: its size in pixels and the safe area inside it that no notch or bar covers.</summary>
public sealed class Screen(int width, int height)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Safe area as x, y, width, height in pixels from the top left; the whole screen on a desktop.</summary>
    public (float X, float Y, float Width, float Height) SafeArea { get; private set; } = (0, 0, width, height);

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = (0, 0, Width, Height);
    }

    public void SetSafeArea(float x, float y, float width, float height) => SafeArea = (x, y, width, height);

    /// <summary>Whether the player is looking at this screen: false while another window has the keyboard. A host
    /// without windows is always focused.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>Counts the times the screen lost focus, so a component that looks once a frame sees every loss.</summary>
    public int FocusLosses { get; private set; }

    public void SetFocused(bool focused)
    {
        if (Focused && !focused)
            FocusLosses++;
        Focused = focused;
    }

    /// <summary>Whether the window fills the whole screen, as the host last reported; a host without windows never
    /// does.</summary>
    public bool FullScreen { get; private set; }

    private bool? _fullScreenWanted;

    /// <summary>Asks the host to go full screen or back to a window at the end of the frame.</summary>
    public void RequestFullScreen(bool fullScreen) => _fullScreenWanted = fullScreen;

    /// <summary>For the host: the full screen asked for since it last looked, if any.</summary>
    public bool? TakeFullScreenRequest()
    {
        var wanted = _fullScreenWanted;
        _fullScreenWanted = null;
        return wanted;
    }

    /// <summary>For the host: whether the window fills the screen now.</summary>
    public void SetFullScreen(bool fullScreen) => FullScreen = fullScreen;
}

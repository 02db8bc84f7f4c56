namespace Engine.Raylib.Tests;

/// <summary>A test that needs a real window; skipped, with the reason, where there is no display to open one on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!WindowHost.HasDisplay(out string reason))
            Skip = reason;
    }
}

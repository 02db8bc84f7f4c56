namespace Engine.Raylib.Tests;

/// <summary>A test that starts virtual X servers of its own; skipped where none can be started.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Available = new(VirtualDisplay.IsAvailable);

    public VirtualDisplayFactAttribute()
    {
        if (!Available.Value)
            Skip = "No virtual X server (Xvfb) can be started here.";
    }
}

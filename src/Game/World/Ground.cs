using Engine;

/// <summary>A ground piece of a base: its look, and the obstacle that keeps agents off it until the level starts.</summary>
public sealed class Ground : Component
{
    public Renderer[] rndr = [];
    public NavigationObstacle? obs;
}

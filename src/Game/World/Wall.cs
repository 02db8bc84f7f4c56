using Engine;

/// <summary>A wall piece of a building, recoloured with the building's material.</summary>
public sealed class Wall : Component
{
    public Renderer[] rndr = [];
}

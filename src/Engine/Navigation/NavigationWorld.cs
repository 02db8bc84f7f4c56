namespace Engine;

/// <summary>The walkable surface of a runtime and the agents that move on it, updated after the frame ticks.</summary>
public sealed class NavigationWorld
{
    private readonly Runtime _runtime;

    internal NavigationWorld(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    internal void Update(float dt)
    {
    }
}

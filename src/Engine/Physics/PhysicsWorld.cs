namespace Engine;

/// <summary>Colliders, triggers and rigid bodies of a runtime, stepped at the fixed rate.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    /// <summary>One fixed step: bodies move, then trigger enter and exit events go out.</summary>
    internal void Step(float dt)
    {
    }
}

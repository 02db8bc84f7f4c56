using System.Numerics;

namespace Engine.Tests;

/// <summary>A runtime with a flat square of ground, walls added by the test, and agents placed on it.</summary>
internal sealed class NavigationFixture : IDisposable
{
    /// <param name="size">Side of the square of ground around the origin; 0 for none, when the test lays its own.</param>
    public NavigationFixture(float size = 20f)
    {
        World = new TestWorld();
        if (size > 0f)
            Navigation.Geometry.AddGround(new NavigationGround(Vector3.Zero, new Vector2(size, size)));
    }

    public TestWorld World { get; }
    public NavigationWorld Navigation => World.Runtime.Navigation;
    public NavigationSurface Surface => Navigation.Surface;

    public NavigationFixture Wall(float x, float z, float width, float depth, float yaw = 0f)
    {
        Navigation.Geometry.AddBlocker(new NavigationBox(new Vector3(x, 1f, z), new Vector3(width, 2f, depth),
            Rotations.Euler(0f, yaw, 0f)));
        return this;
    }

    public NavigationAgent Agent(float x, float z, Action<NavigationAgent>? setup = null)
    {
        var body = World.Scene.CreateObject("Agent");
        body.Transform.Position = new Vector3(x, 0f, z);
        var agent = body.AddComponent<NavigationAgent>();
        setup?.Invoke(agent);
        return agent;
    }

    public NavigationObstacle Obstacle(float x, float z, Vector3 size)
    {
        var body = World.Scene.CreateObject("Obstacle");
        body.Transform.Position = new Vector3(x, 1f, z);
        var obstacle = body.AddComponent<NavigationObstacle>();
        obstacle.Size = size;
        return obstacle;
    }

    public void StepFrames(int frames) => World.StepFrames(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    /// <summary>Whether the point lies on a walkable cell: where an agent's centre may be.</summary>
    public bool OnWalkableCell(Vector3 point) =>
        Surface.TryGetCell(point, out int x, out int z) && Surface.IsWalkable(x, z);

    public void Dispose() => World.Dispose();

    public static Vector3 At(float x, float z) => new(x, 0f, z);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

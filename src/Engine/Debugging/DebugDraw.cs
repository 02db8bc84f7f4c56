namespace Engine;

/// <summary>The debug shapes that are enabled on active objects now, for the window host's debug view.</summary>
public sealed class DebugDraw
{
    private readonly List<DebugShape> _shapes = new();

    public IReadOnlyList<DebugShape> Shapes => _shapes;

    internal void Add(DebugShape shape) => _shapes.Add(shape);

    internal void Remove(DebugShape shape) => _shapes.Remove(shape);
}

namespace Engine;

/// <summary>
/// Level geometry described in code rather than by components. The surface is built from this together with the enabled
/// <see cref="NavigationArea"/> and <see cref="NavigationBlocker"/> components; any change here rebuilds it before the
/// next query. It belongs to the runtime, not to a scene, so it outlives scene loads.
/// </summary>
public sealed class NavigationGeometry
{
    private readonly List<NavigationGround> _grounds = new();
    private readonly List<NavigationBox> _blockers = new();

    public IReadOnlyList<NavigationGround> Grounds => _grounds;
    public IReadOnlyList<NavigationBox> Blockers => _blockers;

    internal int Version { get; private set; }

    public void AddGround(NavigationGround ground)
    {
        _grounds.Add(ground);
        Version++;
    }

    public void AddBlocker(NavigationBox blocker)
    {
        _blockers.Add(blocker);
        Version++;
    }

    public void Clear()
    {
        _grounds.Clear();
        _blockers.Clear();
        Version++;
    }
}

using Engine;

/// <summary>
/// Builds the level's walkable surface the moment the level is created, before its start-up places anyone on it.
/// It sits on the level's last child, so every ground area, blocker and carve above it is already in place.
/// </summary>
public sealed class SurfaceBake : Component
{
    protected override void OnCreate()
    {
        var level = GetComponentInParent<Level>();
        if (level is null)
            return;
        level.BuildNavMesh();
        level.navMeshSurface = Runtime.Navigation.Surface;
    }
}

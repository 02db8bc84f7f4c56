namespace Engine;

/// <summary>
/// The walkable surface that the ground areas and blockers under one object would make, built apart from the
/// runtime's own surface, so that a level can be judged before it is placed (a template included). Obstacles are left
/// out: their carves come and go as they break.
/// </summary>
public static class SurfacePreview
{
    public static NavigationSurface Build(SceneObject root, NavigationSettings settings)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(settings);
        var grounds = root.GetComponentsInChildren<NavigationArea>().Where(a => a.Enabled).Select(a => a.ToGround()).ToList();
        var blockers = root.GetComponentsInChildren<NavigationBlocker>().Where(b => b.Enabled).Select(b => b.ToBox()).ToList();
        var surface = new NavigationSurface();
        surface.Build(grounds, blockers, settings, out _);
        return surface;
    }
}

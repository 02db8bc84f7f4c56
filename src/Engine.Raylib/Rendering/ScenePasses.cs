namespace Engine.Raylib;

/// <summary>Where a frame's instances go: solid lit meshes, characters' bodies, rippling water, outline hulls, what
/// shows through walls and, when on, shadows.</summary>
internal readonly record struct ScenePasses(
    InstanceBatcher Solid,
    InstanceBatcher Bodies,
    InstanceBatcher Water,
    InstanceBatcher Outlines,
    SeeThroughPass SeeThrough,
    ShadowPainter? Shadows)
{
    /// <summary>Where a renderer's lit instances go: kept for a second drawing when it shows through walls.</summary>
    public InstanceBatcher SolidFor(Renderer renderer) => renderer.SeeThroughColor.A > 0f ? SeeThrough.Solid : Solid;

    public InstanceBatcher BodiesFor(Renderer renderer) => renderer.SeeThroughColor.A > 0f ? SeeThrough.Bodies : Bodies;
}

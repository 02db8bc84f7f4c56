namespace Engine.Raylib;

/// <summary>Where a frame's instances go: solid lit meshes, rippling water, outline hulls and, when on, shadows.</summary>
internal readonly record struct ScenePasses(
    InstanceBatcher Solid,
    InstanceBatcher Water,
    InstanceBatcher Outlines,
    ShadowPainter? Shadows);

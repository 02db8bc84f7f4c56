using Engine;

/// <summary>
/// Keeps the debug shape of an object in the colour of its renderer's material, so material swaps (a captured base,
/// a dead zombie) show in the debug view before the art pass draws the real meshes.
/// </summary>
public sealed class DebugTint : Component
{
    public DebugShape? shape;
    public Renderer? source;
    [CloneIgnore] private Material? _shown;

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        var material = source?.Material;
        if (shape is null || material is null || ReferenceEquals(material, _shown))
            return;
        _shown = material;
        shape.Color = material.Color;
    }
}

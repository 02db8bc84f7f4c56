using Engine;

/// <summary>
/// Keeps the debug shape of an object in the colour of its renderer's material, so material swaps (a captured base,
/// a dead zombie) show in the debug view before the art pass draws the real meshes.
/// </summary>
public sealed class DebugTint : Component
{
    public DebugShape? shape;
    public Renderer? source;

    /// <summary>Which of the renderer's materials the shape shows: a civilian shows its shirt, not its skin.</summary>
    public int slot;
    [CloneIgnore] private Material? _shown;
    [CloneIgnore] private Renderer? _watched;
    // Made with the component, when its object is built, so turning a civilian adds no delegate.
    [CloneIgnore] private readonly Action _apply;

    public DebugTint() => _apply = Apply;

    protected override void OnEnable() => Watch(source);

    // The source may be set just after the tint is added to a live object.
    protected override void OnFirstFrame() => Watch(source);

    protected override void OnDisable() => Watch(null);

    private void Watch(Renderer? renderer)
    {
        if (!ReferenceEquals(renderer, _watched))
        {
            if (_watched is not null)
                _watched.MaterialsChanged -= _apply;
            _watched = renderer;
            if (_watched is not null)
                _watched.MaterialsChanged += _apply;
        }
        Apply();
    }

    private void Apply()
    {
        var materials = source?.Materials;
        var material = materials is { Count: > 0 } ? materials[Math.Min(slot, materials.Count - 1)] : null;
        if (shape is null || material is null || ReferenceEquals(material, _shown))
            return;
        _shown = material;
        shape.Color = material.Color;
    }
}

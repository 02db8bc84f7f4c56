/*
 * Sorts enabled renderers into three lists by concrete type, so each kind can be walked as one
 * span. Renderer.OnEnable and OnDisable call Add and Remove, which pick the list by the same type
 * test.
 */
namespace Engine;

/// <summary>The renderers of a runtime that are enabled on active objects, by kind, for the renderer to draw.</summary>
public sealed class RendererRegistry
{
    private readonly RegistryList<MeshRenderer> _meshes = new();
    private readonly RegistryList<SkinnedRenderer> _skinned = new();
    private readonly RegistryList<StaticMeshBatch> _batches = new();

    /// <summary>
    /// Views the list's own storage: adding or removing renderers during a walk would upset it.
    /// </summary>
    public ReadOnlySpan<MeshRenderer> Meshes => _meshes.Span;
    public ReadOnlySpan<SkinnedRenderer> Skinned => _skinned.Span;
    public ReadOnlySpan<StaticMeshBatch> Batches => _batches.Span;
    public int Count => _meshes.Count + _skinned.Count + _batches.Count;

    internal void Add(Renderer renderer)
    {
        // A type without a case is silently left out, so a new kind needs one here and in Remove.
        switch (renderer)
        {
            case MeshRenderer mesh: _meshes.Add(mesh); break;
            case SkinnedRenderer skinned: _skinned.Add(skinned); break;
            case StaticMeshBatch batch: _batches.Add(batch); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer mesh: _meshes.Remove(mesh); break;
            case SkinnedRenderer skinned: _skinned.Remove(skinned); break;
            case StaticMeshBatch batch: _batches.Remove(batch); break;
        }
    }
}

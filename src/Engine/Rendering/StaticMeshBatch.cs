namespace Engine;

/// <summary>
/// Many meshes drawn as one fixed piece of the world (houses, trees, paving), placed by its object. The renderer
/// prepares a set once and redraws it from then on, so thousands of pieces cost next to nothing each frame; moving
/// the object or giving it another set makes it prepare again. It takes part in nothing but drawing.
/// </summary>
public sealed class StaticMeshBatch : Renderer
{
    public StaticMeshSet? Set { get; set; }
}

using System.Numerics;
using Engine;

/// <summary>
/// Gives an object something to see: a renderer with its material for the real renderer, and a matching debug
/// shape (tinted by the material) for the debug view.
/// </summary>
public static class Looks
{
    public static MeshRenderer Box(SceneObject obj, Vector3 size, Vector3 center, Material material) =>
        Mesh(obj, MeshShape.Box, DebugShapeKind.Box, size, center, material);

    public static MeshRenderer Sphere(SceneObject obj, float radius, Vector3 center, Material material) =>
        Mesh(obj, MeshShape.Sphere, DebugShapeKind.Sphere, new Vector3(radius * 2f), center, material);

    public static MeshRenderer Cylinder(SceneObject obj, float radius, float height, Vector3 center, Material material) =>
        Mesh(obj, MeshShape.Cylinder, DebugShapeKind.Capsule, new Vector3(radius * 2f, height, radius * 2f), center,
            material);

    /// <summary>A posed humanoid body (materials: skin, shirt, trousers); the debug view shows it as a capsule
    /// standing on the object's origin, in the colour of material <paramref name="shown"/>.</summary>
    public static SkinnedRenderer Character(SceneObject obj, float radius, float height, int shown,
        params Material[] materials)
    {
        var renderer = obj.AddComponent<SkinnedRenderer>();
        renderer.Body = Humanoid.Name;
        renderer.Size = new Vector3(radius * 2f, height, radius * 2f);
        renderer.Materials = materials;
        var shape = obj.AddComponent<DebugShape>();
        shape.Kind = DebugShapeKind.Capsule;
        shape.Center = new Vector3(0f, height * 0.5f, 0f);
        shape.Radius = radius;
        shape.Height = height;
        Tint(obj, shape, renderer, shown);
        return renderer;
    }

    /// <summary>A box only the debug view draws, for a piece another renderer already shows (a held gun).</summary>
    public static DebugShape DebugBox(SceneObject obj, Vector3 size, Color color)
    {
        var shape = obj.AddComponent<DebugShape>();
        shape.Size = size;
        shape.Color = color;
        return shape;
    }

    private static MeshRenderer Mesh(SceneObject obj, MeshShape mesh, DebugShapeKind kind, Vector3 size, Vector3 center,
        Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = mesh;
        renderer.Size = size;
        renderer.Offset = center;
        renderer.Material = material;
        var shape = obj.AddComponent<DebugShape>();
        shape.Kind = kind;
        shape.Center = center;
        shape.Size = size;
        shape.Radius = MathF.Max(size.X, size.Z) * 0.5f;
        shape.Height = size.Y;
        Tint(obj, shape, renderer);
        return renderer;
    }

    private static void Tint(SceneObject obj, DebugShape shape, Renderer renderer, int slot = 0)
    {
        var materials = renderer.Materials;
        shape.Color = materials.Count > slot ? materials[slot].Color : renderer.Material?.Color ?? Color.White;
        var tint = obj.AddComponent<DebugTint>();
        tint.shape = shape;
        tint.source = renderer;
        tint.slot = slot;
    }
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Draws the engine's debug shapes at their objects' world poses: solid with a darker outline, or outline only.
/// Boxes and spheres are meshes uploaded once; capsules, whose proportions vary, are drawn by raylib directly.
/// </summary>
internal sealed class DebugShapePainter : IDisposable
{
    // Outlines sit a hair outside the surface so they do not flicker against it.
    private const float OutlineGrowth = 1.01f;
    private const float OutlineDarkening = 0.45f;
    private const int CapsuleSlices = 16;
    private const int CapsuleRings = 6;

    private readonly RlMesh _cube = GenMeshCube(1f, 1f, 1f);
    private readonly RlMesh _sphere = GenMeshSphere(1f, 10, 16);
    private readonly RlMaterial _material = LoadMaterialDefault();
    private bool _disposed;

    /// <summary>Call inside BeginMode3D.</summary>
    public void Draw(IReadOnlyList<DebugShape> shapes)
    {
        // Negative scales would flip faces away from the camera; a debug view should show them anyway.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < shapes.Count; i++)
            DrawSolidAndLines(shapes[i]);

        // Wire mode turns every triangle into lines, so flush what raylib batched before switching it on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableWireMode();
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Kind == DebugShapeKind.Sphere)
                DrawSphereOutline(shape, SphereMatrix(shape));
            else if (shape.Kind == DebugShapeKind.Capsule && CapsulePose.Of(shape) is { IsSphere: true } pose)
                DrawSphereOutline(shape, pose.SphereMatrix());
        }
        Rlgl.DisableWireMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSolidAndLines(DebugShape shape)
    {
        switch (shape.Kind)
        {
            case DebugShapeKind.Box:
                DrawBox(shape);
                break;
            case DebugShapeKind.Sphere:
                if (!shape.Wireframe)
                    DrawMeshTinted(_sphere, SphereMatrix(shape), RaylibSpace.ToRaylib(shape.Color));
                break;
            case DebugShapeKind.Capsule:
                DrawCapsuleShape(shape);
                break;
        }
    }

    private void DrawBox(DebugShape shape)
    {
        var local = Matrix4x4.CreateScale(shape.Size) * Matrix4x4.CreateTranslation(shape.Center);
        var world = local * shape.Transform.WorldMatrix;
        if (!shape.Wireframe)
            DrawMeshTinted(_cube, world, RaylibSpace.ToRaylib(shape.Color));

        // Twelve lines under the object's matrix: cheap, and they rotate with it.
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(RaylibSpace.ToRaylib(Matrix4x4.CreateScale(OutlineGrowth) * world));
        DrawCubeWires(Vector3.Zero, 1f, 1f, 1f, LineColor(shape));
        Rlgl.PopMatrix();
    }

    private void DrawCapsuleShape(DebugShape shape)
    {
        var pose = CapsulePose.Of(shape);
        if (pose.IsSphere)
        {
            if (!shape.Wireframe)
                DrawMeshTinted(_sphere, pose.SphereMatrix(), RaylibSpace.ToRaylib(shape.Color));
            return;
        }

        var start = RaylibSpace.ToRaylib(pose.Start);
        var end = RaylibSpace.ToRaylib(pose.End);
        if (!shape.Wireframe)
            DrawCapsule(start, end, pose.Radius, CapsuleSlices, CapsuleRings, RaylibSpace.ToRaylib(shape.Color));
        float wireRadius = shape.Wireframe ? pose.Radius : pose.Radius * OutlineGrowth;
        DrawCapsuleWires(start, end, wireRadius, CapsuleSlices / 2, CapsuleRings / 2, LineColor(shape));
    }

    private void DrawSphereOutline(DebugShape shape, Matrix4x4 unitSphere)
    {
        float growth = shape.Wireframe ? 1f : OutlineGrowth;
        DrawMeshTinted(_sphere, Matrix4x4.CreateScale(growth) * unitSphere, LineColor(shape));
    }

    private static Matrix4x4 SphereMatrix(DebugShape shape)
    {
        var transform = shape.Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        float radius = shape.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(transform.TransformPoint(shape.Center));
    }

    private static RlColor LineColor(DebugShape shape)
    {
        var color = shape.Color;
        if (!shape.Wireframe)
            color = new Color(color.R * OutlineDarkening, color.G * OutlineDarkening, color.B * OutlineDarkening, color.A);
        return RaylibSpace.ToRaylib(color);
    }

    private unsafe void DrawMeshTinted(RlMesh mesh, Matrix4x4 world, RlColor color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        DrawMesh(mesh, _material, RaylibSpace.ToRaylib(world));
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        UnloadMesh(_cube);
        UnloadMesh(_sphere);
        // Leaves raylib's default shader and texture alone; frees only the material's own maps.
        UnloadMaterial(_material);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Builds raylib's 3D camera (and its clip planes) from the engine's main camera, or a default view.</summary>
internal static class RaylibCamera
{
    public static readonly Vector3 DefaultPosition = new(0f, 14f, -16f);
    public const float DefaultFieldOfView = 45f;
    private const double DefaultNear = 0.1;
    private const double DefaultFar = 1000.0;

    /// <summary>Sets the clip planes for the next BeginMode3D and returns the camera to pass to it.</summary>
    public static Camera3D Prepare(Camera? camera)
    {
        if (camera is null)
        {
            Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
            return Make(DefaultPosition, -Vector3.Normalize(DefaultPosition), Vector3.UnitY, DefaultFieldOfView);
        }

        var transform = camera.Transform;
        var rotation = transform.Rotation;
        double near = Math.Max(1e-3, camera.Near);
        Rlgl.SetClipPlanes(near, Math.Max(near * 2, camera.Far));
        return Make(transform.Position, Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Transform(Vector3.UnitY, rotation), Math.Clamp(camera.FieldOfView, 1f, 179f));
    }

    private static Camera3D Make(Vector3 position, Vector3 forward, Vector3 up, float fieldOfView) => new()
    {
        Position = RaylibSpace.ToRaylib(position),
        Target = RaylibSpace.ToRaylib(position + forward),
        Up = RaylibSpace.ToRaylib(up),
        FovY = fieldOfView,
        Projection = CameraProjection.Perspective,
    };
}

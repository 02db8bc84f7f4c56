using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective camera at its object's pose, looking along the object's forward. Screen points are in pixels from
/// the top left of the screen. The camera tagged "MainCamera" (or else the first enabled one) is the main camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    /// <summary>How far from the camera the fog into the clear colour starts; it is full at 2.5 times that.</summary>
    public float FogDistance { get; set; } = 70f;
    public ClearMode ClearMode { get; set; } = ClearMode.Sky;
    public Color ClearColor { get; set; } = new(0.53f, 0.78f, 0.94f);

    /// <summary>Cameras draw in rising order of depth.</summary>
    public float Depth { get; set; }

    /// <summary>Whether later passes may read scene depth; the renderer decides what that costs.</summary>
    public bool DepthTexture { get; set; }

    /// <summary>Width over height; follows the screen unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? Runtime.Screen.Aspect;
        set => _aspect = value;
    }

    private float? _aspect;

    public void ResetAspect() => _aspect = null;

    public static Camera? MainOf(Runtime runtime) => runtime.Cameras.Main;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            return Matrix4x4.CreateLookAtLeftHanded(position, position + forward, up);
        }
    }

    public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
        FieldOfView * MathF.PI / 180f, Aspect, Near, Far);

    /// <summary>Screen pixels of a world point, and its distance in front of the camera as z (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Runtime.Screen;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float x = (clip.X / w + 1f) * 0.5f * screen.Width;
        float y = (1f - clip.Y / w) * 0.5f * screen.Height;
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3(x, y, depth);
    }

    /// <summary>The ray from the camera through a screen point: its origin on the near plane and its direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Runtime.Screen;
        float ndcX = screenPoint.X / screen.Width * 2f - 1f;
        float ndcY = 1f - screenPoint.Y / screen.Height * 2f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return (Transform.Position + direction * Near, direction);
    }

    protected internal override void OnEnable() => Runtime.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.Cameras.Remove(this);
}

using System.Numerics;
using Engine;

/// <summary>Keeps the camera at a fixed offset from its target and glides after it; its rotation is authored.</summary>
public sealed class CameraController : Component
{
    public static CameraController? scr
    {
        get => RunState.Current.cameraController;
        set => RunState.Current.cameraController = value;
    }
    private Transform? tr;
    public Transform? target;
    public Vector3 offset = new(0f, 16f, -12f);
    public float speed = 5f;
    private Vector3 targetPos;

    protected override void OnCreate()
    {
        scr = this;
        tr = Transform;
    }

    protected override void OnFrame() => Set(true);

    /// <summary>Heads for the target's position plus the offset; without <paramref name="lerp"/> it jumps there.</summary>
    public void Set(bool lerp)
    {
        if (target is null || tr is null)
            return;
        targetPos = target.Position + offset;
        if (!lerp)
        {
            tr.Position = targetPos;
            return;
        }
        float k = Math.Clamp(speed * Time.Delta, 0f, 1f);
        tr.Position += (targetPos - tr.Position) * k;
    }
}

using System.Numerics;
using Engine;

/// <summary>The camera rig: keeps the camera at a fixed offset from the leader.</summary>
public sealed class CameraController : Component
{
    public static CameraController? scr;
    public Vector3 offset = new(0f, 16f, -12f);

    protected override void OnCreate() => scr = this;

    /// <summary>Puts the camera at its offset from the leader; without <paramref name="lerp"/> at once.</summary>
    public void Set(bool lerp)
    {
        var target = Player.scr?.tr;
        if (target is null)
            return;
        Transform.Position = target.Position + offset;
        Transform.LookAt(target.Position);
    }

    protected override void OnLateFrame() => Set(true);
}

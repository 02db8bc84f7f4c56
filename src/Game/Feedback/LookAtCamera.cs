using System.Numerics;
using Engine;

/// <summary>Turns its object to face away from the camera along the line of sight, on the chosen axes; or, when
/// <see cref="upright"/>, to turn as the camera does.</summary>
public sealed class LookAtCamera : Component
{
    public enum UpdateTypes
    {
        FrameTick = 0,
        PhysicsTick = 1,
        LateFrameTick = 2,
    }

    public UpdateTypes updateType = UpdateTypes.FrameTick;
    private Transform? tr;
    private Transform? cam;
    private Vector3 dir;
    public bool x = true;
    public bool y = true;
    public bool z = true;
    public bool smooth;
    public float speed;
    /// <summary>Parallel to the screen rather than square to the line of sight: off the middle of a tilted view a
    /// plane that faces the eye leans, one parallel to the screen keeps its rows level wherever it is.</summary>
    public bool upright;

    protected override void OnFirstFrame()
    {
        tr = Transform;
        cam = Camera.MainOf(Runtime)?.Transform;
        Look();
    }

    protected override void OnFrame()
    {
        if (updateType == UpdateTypes.FrameTick)
            Look();
    }

    protected override void OnPhysicsTick()
    {
        if (updateType == UpdateTypes.PhysicsTick)
            Look();
    }

    protected override void OnLateFrame()
    {
        if (updateType == UpdateTypes.LateFrameTick)
            Look();
    }

    private void Look()
    {
        if (tr is null || cam is null)
            return;
        if (upright)
        {
            tr.Rotation = cam.Rotation;
            return;
        }
        var line = tr.Position - cam.Position;
        dir = line.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(line);
        if (!x) dir.X = 0f;
        if (!y) dir.Y = 0f;
        if (!z) dir.Z = 0f;
        if (dir.LengthSquared() < 1e-10f)
            return;
        var look = Rotations.LookRotation(dir, Vector3.UnitY);
        tr.Rotation = smooth ? Rotations.Nlerp(tr.Rotation, look, speed * Time.Delta) : look;
    }
}

using System.Numerics;
using Engine;

/// <summary>Keeps a child from turning with its parent and, optionally, pins it to the parent's position.</summary>
public sealed class StaySame : Component
{
    public bool position;
    public bool rotation;
    private Transform? tr;
    private Transform? parentTr;
    private Vector3 offset;
    private Vector3 startPosition;
    private Quaternion startRotation;

    protected override void OnFirstFrame()
    {
        tr = Transform;
        parentTr = tr.Parent;
        startPosition = tr.Position;
        startRotation = tr.Rotation;
    }

    protected override void OnFrame()
    {
        if (tr is null)
            return;
        offset = parentTr?.Position ?? Vector3.Zero;
        if (position)
            tr.Position = offset + startPosition;
        if (rotation)
            tr.Rotation = startRotation;
    }
}

using System.Numerics;
using Engine;

/// <summary>Debris: a solid piece held in place until a break or a blast lets it go, gone a while after it lands.</summary>
public static class LoosePiece
{
    public static RigidBody Make(SceneObject piece, Vector3 size, float delay)
    {
        piece.AddComponent<BoxCollider>().Size = size;
        var rb = piece.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        var vanish = piece.AddComponent<DisappearAfter>();
        vanish.delay = delay;
        vanish.shrink = true;
        vanish.shrinkTime = 0.5f;
        return rb;
    }
}

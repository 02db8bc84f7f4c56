/*
 * Outlines the physics world's colliders in wire, one immediate raylib call per shape, by
 * refilling a reused list each frame and choosing the call by collider type. Spheres and capsules
 * arrive in world measures and need only their points converted, while a box goes through the
 * matrix stack to keep its rotation and scale.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>Every collider taking part in physics as a wire shape: triggers magenta, solid ones white.</summary>
internal sealed class ColliderPainter
{
    private static readonly RlColor Trigger = new(230, 60, 230, 255);
    private static readonly RlColor Solid = new(250, 250, 250, 255);
    private readonly List<Collider> _colliders = new();

    /// <summary>Call inside BeginMode3D.</summary>
    public void Draw(PhysicsWorld physics)
    {
        physics.GetColliders(_colliders);
        foreach (var collider in _colliders)
        {
            var colour = collider.IsTrigger ? Trigger : Solid;
            switch (collider)
            {
                case SphereCollider sphere:
                    DrawSphereWires(RaylibSpace.ToRaylib(sphere.WorldCenter), sphere.WorldRadius, 6, 10, colour);
                    break;
                case BoxCollider box:
                    Rlgl.PushMatrix();
                    // Row-vector order, leftmost first: a box of size 2 centred at x = 1 spans 0
                    // to 2 in object space before the object's matrix applies.
                    var world = Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center)
                        * box.Transform.WorldMatrix;
                    Rlgl.MultMatrixf(RaylibSpace.ToRaylib(world));
                    DrawCubeWires(Vector3.Zero, 1f, 1f, 1f, colour);
                    Rlgl.PopMatrix();
                    break;
                case CapsuleCollider capsule:
                    // Height includes both caps: height 2 and radius 0.5 give 0.5 each way from
                    // the centre. The clamp stops a short capsule's ends from swapping.
                    float half = MathF.Max(0f, capsule.WorldHeight * 0.5f - capsule.WorldRadius);
                    var up = capsule.Transform.Up * half;
                    DrawCapsuleWires(RaylibSpace.ToRaylib(capsule.WorldCenter - up),
                        RaylibSpace.ToRaylib(capsule.WorldCenter + up), capsule.WorldRadius, 8, 3, colour);
                    break;
            }
        }
        // Keeps the list's capacity but not its references, so removed colliders are not held
        // until the next draw.
        _colliders.Clear();
    }
}

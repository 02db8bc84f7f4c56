using System.Numerics;

namespace Engine;

/// <summary>
/// Turns a <see cref="BodyPose"/> into where each part of a body lands: for every part, the matrix that takes its unit
/// mesh (one unit across, centred) to the body's own frame (feet at the origin, facing +z, size one).
/// </summary>
public static class BodySkeleton
{
    private const float Deg = MathF.PI / 180f;

    /// <param name="heldSize">Size of the held item; its centre sits a third of its length ahead of the hand.</param>
    /// <param name="partMatrices">One per part of <paramref name="body"/>, filled in the body's order.</param>
    public static void Solve(BodyDefinition body, in BodyPose pose, Vector3 heldSize, Span<Matrix4x4> partMatrices)
    {
        var parts = body.Parts;
        if (partMatrices.Length < parts.Count)
            throw new ArgumentException($"Body '{body.Name}' has {parts.Count} parts.", nameof(partMatrices));
        Span<Matrix4x4> joints = parts.Count <= 32 ? stackalloc Matrix4x4[parts.Count] : new Matrix4x4[parts.Count];
        var root = RootFrame(pose);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var parent = part.Parent < 0 ? root : joints[part.Parent];
            joints[i] = JointTurn(part.Joint, pose) * Matrix4x4.CreateTranslation(part.Pivot) * parent;
            var size = part.Size;
            var center = part.Center;
            if (part.Joint == BodyJoint.HeldItem)
            {
                size = heldSize;
                center = new Vector3(0f, 0f, heldSize.Z / 3f);
            }
            partMatrices[i] = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * joints[i];
        }
    }

    // The whole body turns about its feet, so a fall pivots where it stands.
    private static Matrix4x4 RootFrame(in BodyPose pose) =>
        Matrix4x4.CreateRotationX(pose[PoseChannel.RootPitch] * Deg)
        * Matrix4x4.CreateRotationZ(-pose[PoseChannel.RootRoll] * Deg)
        * Matrix4x4.CreateRotationY(pose[PoseChannel.RootYaw] * Deg)
        * Matrix4x4.CreateTranslation(0f, pose[PoseChannel.RootHeight], pose[PoseChannel.RootForward]);

    // Limbs hang along -y: raising turns them towards +z, spreading away from the body's middle; the spread comes first
    // so a raised arm crosses the chest rather than turning about its own length.
    private static Matrix4x4 JointTurn(BodyJoint joint, in BodyPose pose) => joint switch
    {
        BodyJoint.Torso => Spine(pose[PoseChannel.TorsoPitch], pose[PoseChannel.TorsoRoll], pose[PoseChannel.TorsoYaw]),
        BodyJoint.Head => Spine(pose[PoseChannel.HeadPitch], pose[PoseChannel.HeadRoll], pose[PoseChannel.HeadYaw]),
        BodyJoint.ArmLeft => Limb(pose[PoseChannel.ArmLeftRaise], -pose[PoseChannel.ArmLeftSpread]),
        BodyJoint.ArmRight => Limb(pose[PoseChannel.ArmRightRaise], pose[PoseChannel.ArmRightSpread]),
        BodyJoint.LegLeft => Limb(pose[PoseChannel.LegLeftRaise], -pose[PoseChannel.LegLeftSpread]),
        BodyJoint.LegRight => Limb(pose[PoseChannel.LegRightRaise], pose[PoseChannel.LegRightSpread]),
        // Along the arm: the item's +z follows the arm's -y, so whatever is held points wherever the arm does.
        BodyJoint.HeldItem => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };

    private static Matrix4x4 Spine(float pitch, float roll, float yaw) =>
        Matrix4x4.CreateRotationY(yaw * Deg) * Matrix4x4.CreateRotationX(pitch * Deg) * Matrix4x4.CreateRotationZ(-roll * Deg);

    private static Matrix4x4 Limb(float raise, float outwardTowardsPlusX) =>
        Matrix4x4.CreateRotationZ(outwardTowardsPlusX * Deg) * Matrix4x4.CreateRotationX(-raise * Deg);
}

namespace Engine;

/// <summary>Which channels of a <see cref="BodyPose"/> turn a body part about its pivot.</summary>
public enum BodyJoint
{
    /// <summary>No turn of its own: the part rides on its parent (hips, eyes, hands).</summary>
    Fixed,
    Torso,
    Head,
    ArmLeft,
    ArmRight,
    LegLeft,
    LegRight,
    /// <summary>The item in the hand: drawn with the renderer's held mesh, pointing along the arm.</summary>
    HeldItem,
}

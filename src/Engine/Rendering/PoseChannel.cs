namespace Engine;

/// <summary>
/// One number of a <see cref="BodyPose"/>. Angles are degrees. Raising turns a limb forward from hanging down,
/// spreading turns it outwards from the body's side; pitch leans forward, roll leans to the right, yaw turns right.
/// Root channels move the whole body about its feet: height and forward are world units.
/// </summary>
public enum PoseChannel
{
    RootHeight,
    RootForward,
    RootPitch,
    RootRoll,
    RootYaw,
    TorsoPitch,
    TorsoRoll,
    TorsoYaw,
    HeadPitch,
    HeadRoll,
    HeadYaw,
    ArmLeftRaise,
    ArmLeftSpread,
    ArmRightRaise,
    ArmRightSpread,
    LegLeftRaise,
    LegLeftSpread,
    LegRightRaise,
    LegRightSpread,
}

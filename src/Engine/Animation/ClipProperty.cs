namespace Engine;

/// <summary>The local transform value a clip curve drives; rotations are Euler angles in degrees.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>All three scale axes at once.</summary>
    Scale,
}

using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Converts the engine's left-handed world (+X right, +Y up, +Z forward) to raylib's right-handed one by mirroring X.
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>The same rotation seen in the mirror: its axis mirrored, so it turns the other way about Y and Z.</summary>
    public static Quaternion ToRaylib(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    /// <summary>
    /// A world matrix (System.Numerics, row vectors) as a raylib model matrix. Mirrored on both sides so meshes keep
    /// their winding, then transposed because raylib stores matrices the other way round.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 world) => Matrix4x4.Transpose(MirrorX * world * MirrorX);

    public static RlColor ToRaylib(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

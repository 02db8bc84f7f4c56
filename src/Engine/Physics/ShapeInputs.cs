using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Everything a collider's world shape is worked out from: its object's world matrix, rotation and scale, and the
/// count of changes to its own sizes. The same inputs bit for bit give the same shape, so a snapshot can keep the one it
/// has.
/// </summary>
internal readonly struct ShapeInputs(Matrix4x4 world, Quaternion rotation, Vector3 scale, int sizeVersion)
{
    public readonly Matrix4x4 World = world;
    public readonly Quaternion Rotation = rotation;
    public readonly Vector3 Scale = scale;
    public readonly int SizeVersion = sizeVersion;

    public static ShapeInputs Of(Collider collider)
    {
        var transform = collider.Transform;
        return new(transform.WorldMatrix, transform.Rotation, transform.LossyScale, collider._sizeVersion);
    }

    /// <summary>Compared as bits: a NaN is then the same as itself, and 0 and -0 stay apart.</summary>
    public bool SameAs(in ShapeInputs other) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<ShapeInputs>(in this))
            .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<ShapeInputs>(in other)));
}

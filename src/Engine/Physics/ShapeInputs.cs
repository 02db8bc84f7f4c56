namespace Engine;

/// <summary>
/// What a collider's world shape is worked out from, as counts of changes: its object's world (which moves with any
/// parent's) and its own sizes. While both stay the same the shape does, so a snapshot can keep the one it has.
/// </summary>
internal readonly record struct ShapeInputs(int WorldVersion, int SizeVersion)
{
    public static ShapeInputs Of(Collider collider) => new(collider.Transform.WorldVersion, collider._sizeVersion);
}

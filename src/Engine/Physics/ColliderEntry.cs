namespace Engine;

/// <summary>One taking-part collider as it stood when the snapshot was taken.</summary>
internal struct ColliderEntry
{
    public Collider Collider;
    public SceneObject Owner;
    public int Id;
    public bool IsTrigger;
    public WorldShape Shape;
    /// <summary>What <see cref="Shape"/> was worked out from.</summary>
    public ShapeInputs Inputs;
    public CellRange Cells;
    /// <summary>Covers too many cells to be hashed; tested against the others one by one instead.</summary>
    public bool IsLarge;
}

using System.Numerics;

namespace Engine;

/// <summary>
/// A fixed list of meshes that never moves on its own, with the sphere that holds them all. It cannot change once
/// made, so a template and every copy of it share one set, and the renderer can prepare it once.
/// </summary>
public sealed class StaticMeshSet
{
    /// <summary>Half the diagonal of a unit cube: every unit mesh fits in this sphere.</summary>
    private const float UnitRadius = 0.867f;

    private readonly StaticMesh[] _pieces;

    public StaticMeshSet(IEnumerable<StaticMesh> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        _pieces = [.. pieces];
        (Center, Radius) = Enclose(_pieces);
    }

    public ReadOnlySpan<StaticMesh> Pieces => _pieces;
    public int Count => _pieces.Length;

    /// <summary>The middle of the sphere around every piece, in the batch's local frame.</summary>
    public Vector3 Center { get; }
    public float Radius { get; }

    private static (Vector3 Center, float Radius) Enclose(StaticMesh[] pieces)
    {
        if (pieces.Length == 0)
            return (Vector3.Zero, 0f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in pieces)
        {
            var at = piece.Matrix.Translation;
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
        }
        var center = (min + max) * 0.5f;
        float radius = 0f;
        foreach (var piece in pieces)
            radius = MathF.Max(radius, Vector3.Distance(center, piece.Matrix.Translation) + UnitRadius * MathUtil.LargestScale(piece.Matrix));
        return (center, radius);
    }
}

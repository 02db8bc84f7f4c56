using System.Numerics;

namespace Engine;

/// <summary>
/// The result of a path query: the corners from start to end and whether it reaches the destination. Reuse one
/// instance across queries; its corner list keeps its storage.
/// </summary>
public sealed class NavigationPath
{
    private readonly List<Vector3> _corners = new(16);

    public IReadOnlyList<Vector3> Corners => _corners;
    public int CornerCount => _corners.Count;
    public PathStatus Status { get; internal set; } = PathStatus.Invalid;

    /// <summary>Sum of the straight legs between corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++)
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    public Vector3 End => _corners.Count > 0 ? _corners[^1] : Vector3.Zero;

    internal void Clear(PathStatus status)
    {
        _corners.Clear();
        Status = status;
    }

    internal void Add(Vector3 corner) => _corners.Add(corner);

    internal void SetCorner(int index, Vector3 corner) => _corners[index] = corner;

    internal Vector3 this[int index] => _corners[index];
}

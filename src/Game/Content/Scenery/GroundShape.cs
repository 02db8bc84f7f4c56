using System.Numerics;

/// <summary>
/// The walkable ground of a level seen as one shape: its outer rectangle, whether a point is on it or near it, and
/// the stretches of its areas' edges that face the outside (not another area), where a border goes.
/// </summary>
public sealed class GroundShape
{
    /// <summary>Length of the steps an edge is walked in when looking for its outside stretches.</summary>
    private const float EdgeStep = 1f;

    private readonly IReadOnlyList<LevelData.Area> _areas;

    public GroundShape(IReadOnlyList<LevelData.Area> areas)
    {
        _areas = areas;
        Bounds = AreaBounds.Around(areas.SelectMany(a => ScenerySpot.CornersOf(a.Center, a.Size, a.Yaw)));
    }

    public AreaBounds Bounds { get; }

    public bool Holds(Vector3 point) => _areas.Any(area => LevelFileReader.Contains(area, point));

    /// <summary>Whether a point is on the ground or within <paramref name="margin"/> of it.</summary>
    public bool Near(Vector3 point, float margin) =>
        _areas.Any(area => LevelFileReader.Contains(area with { Size = area.Size + new Vector2(2f * margin) }, point));

    /// <summary>The outside stretches of every area's edges: from, to, and the outward direction.</summary>
    public IEnumerable<(Vector3 From, Vector3 To, Vector3 Outward)> OuterEdges()
    {
        foreach (var area in _areas)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, area.Yaw * MathF.PI / 180f);
            var half = new Vector3(area.Size.X * 0.5f, 0f, area.Size.Y * 0.5f);
            for (int side = 0; side < 4; side++)
            {
                var outward = side switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };
                var along = new Vector3(-outward.Z, 0f, outward.X);
                float length = MathF.Abs(Vector3.Dot(along, half)) * 2f;
                var start = area.Center + Vector3.Transform(outward * half - along * MathF.Abs(Vector3.Dot(along, half)), turn);
                var step = Vector3.Transform(along, turn);
                var outside = Vector3.Transform(outward, turn);
                foreach (var stretch in OutsideStretches(start, step, length, outside))
                    yield return (stretch.From, stretch.To, outside);
            }
        }
    }

    private IEnumerable<(Vector3 From, Vector3 To)> OutsideStretches(Vector3 start, Vector3 along, float length, Vector3 outward)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(length / EdgeStep));
        float each = length / steps;
        int? open = null;
        for (int i = 0; i <= steps; i++)
        {
            bool outside = i < steps && !Holds(start + along * ((i + 0.5f) * each) + outward * 0.3f);
            if (outside && open is null)
                open = i;
            else if (!outside && open is { } first)
            {
                yield return (start + along * (first * each), start + along * (i * each));
                open = null;
            }
        }
    }
}

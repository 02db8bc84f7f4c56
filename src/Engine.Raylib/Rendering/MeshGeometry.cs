using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// A mesh being built on the CPU, in the engine's own space, as separate triangles with one normal each (flat
/// shading) and a colour per corner that tints the material's colour (white: the material as it is). Faces are given
/// with the normal they face along; the builder orders their corners for raylib when it uploads.
/// </summary>
public sealed class MeshGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _positions.Count / 3;
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<Vector2> Uvs => _uvs;
    public IReadOnlyList<Color> Colors => _colors;

    /// <summary>The colour given to corners added from now on.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>A triangle seen from the side <paramref name="outward"/> points to; the order of corners does not matter.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 uvA = default, Vector2 uvB = default,
        Vector2 uvC = default)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
            return;
        normal = Vector3.Normalize(normal);
        // Raylib culls triangles that wind clockwise on screen; in the engine's mirrored space that is the reverse.
        if (Vector3.Dot(normal, outward) > 0f)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
        }
        else
        {
            normal = -normal;
        }
        Add(a, normal, uvA);
        Add(b, normal, uvB);
        Add(c, normal, uvC);
    }

    /// <summary>A triangle facing away from a point inside the shape.</summary>
    public void TriangleAwayFrom(Vector3 inside, Vector3 a, Vector3 b, Vector3 c) =>
        Triangle(a, b, c, (a + b + c) / 3f - inside);

    /// <summary>Four corners in order around the face.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Triangle(a, b, c, outward, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f));
        Triangle(a, c, d, outward, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f));
    }

    /// <summary>An axis-aligned box between two corners.</summary>
    public void Box(Vector3 min, Vector3 max)
    {
        Vector3 P(float x, float y, float z) => new(x, y, z);
        Quad(P(min.X, max.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z), Vector3.UnitY);
        Quad(P(min.X, min.Y, min.Z), P(max.X, min.Y, min.Z), P(max.X, min.Y, max.Z), P(min.X, min.Y, max.Z), -Vector3.UnitY);
        Quad(P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(max.X, min.Y, max.Z), Vector3.UnitX);
        Quad(P(min.X, min.Y, min.Z), P(min.X, max.Y, min.Z), P(min.X, max.Y, max.Z), P(min.X, min.Y, max.Z), -Vector3.UnitX);
        Quad(P(min.X, min.Y, max.Z), P(max.X, min.Y, max.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z), Vector3.UnitZ);
        Quad(P(min.X, min.Y, min.Z), P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(min.X, max.Y, min.Z), -Vector3.UnitZ);
    }

    /// <summary>The lowest and highest corner of all vertices.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_positions.Count == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    private void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Tint);
    }
}

using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>A mesh on the GPU, with the small number the batcher sorts by and what its shadow should look like.</summary>
internal sealed class GpuMesh
{
    private static readonly HashSet<string> RoundNames =
        ["sphere", "crown", "cylinder", "barrel", "cone", "wheel", "dome", "ring", "disc"];

    public GpuMesh(int id, string name, RlMesh mesh, MeshGeometry geometry)
    {
        Id = id;
        Name = name;
        Mesh = mesh;
        Geometry = geometry;
        var (min, max) = geometry.Bounds();
        IsFlat = max.Y - min.Y < 1e-3f;
        IsRound = RoundNames.Contains(name);
    }

    public int Id { get; }
    public string Name { get; }
    public RlMesh Mesh { get; }
    public MeshGeometry Geometry { get; }

    /// <summary>No height at all (a quad, a disc, water): it casts no shadow.</summary>
    public bool IsFlat { get; }

    /// <summary>Round seen from above, so its shadow is a disc rather than a rounded square.</summary>
    public bool IsRound { get; }
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// The meshes the renderer draws, uploaded once when the window opens: every built-in shape of
/// <see cref="MeshShapes"/> by name. An unknown name is reported once and drawn as a box, so a typo shows rather
/// than hides.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    public const string Fallback = "box";

    private readonly Dictionary<string, GpuMesh> _meshes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;
    private GpuMesh[] _byId = [];

    public MeshLibrary(Log log)
    {
        _log = log;
        // Names that share a builder share one upload.
        var built = new Dictionary<Func<MeshGeometry>, MeshGeometry>();
        foreach (var (name, build) in MeshShapes.Builders)
        {
            if (!built.TryGetValue(build, out var geometry))
                built[build] = geometry = build();
            Add(name, geometry);
        }
        Box = Get("box");
        Sphere = Get("sphere");
        Cylinder = Get("cylinder");
        Dome = Get("dome");
        Quad = Get("quad");
    }

    public GpuMesh Box { get; }
    public GpuMesh Sphere { get; }
    public GpuMesh Cylinder { get; }
    public GpuMesh Dome { get; }
    public GpuMesh Quad { get; }

    public IReadOnlyList<GpuMesh> All => _byId;

    public GpuMesh Get(string name)
    {
        if (_meshes.TryGetValue(name, out var mesh))
            return mesh;
        if (_reported.Add(name))
            _log.Warning($"No mesh is called '{name}'; drawing a box instead. Known: {string.Join(", ", _meshes.Keys.Order())}.");
        return Box;
    }

    public GpuMesh Get(MeshShape shape, string name) => shape switch
    {
        MeshShape.Box => Box,
        MeshShape.Sphere => Sphere,
        MeshShape.Cylinder => Cylinder,
        MeshShape.Custom => Get(name),
        _ => Box,
    };

    public void Add(string name, MeshGeometry geometry)
    {
        if (_meshes.ContainsKey(name))
            return;
        foreach (var existing in _byId)
        {
            if (existing.Geometry == geometry)
            {
                _meshes[name] = existing;
                return;
            }
        }
        var mesh = Upload(geometry);
        var gpu = new GpuMesh(_byId.Length, name, mesh, geometry);
        Array.Resize(ref _byId, _byId.Length + 1);
        _byId[^1] = gpu;
        _meshes[name] = gpu;
    }

    // The engine's space is raylib's mirrored in x: every point and normal flips there; the corners are already in
    // the order raylib wants (see MeshGeometry).
    private static RlMesh Upload(MeshGeometry geometry)
    {
        var mesh = new RlMesh(geometry.VertexCount, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var colors = mesh.ColorsAs<RlColor>();
        for (int i = 0; i < geometry.VertexCount; i++)
        {
            vertices[i] = RaylibSpace.ToRaylib(geometry.Positions[i]);
            normals[i] = RaylibSpace.ToRaylib(geometry.Normals[i]);
            uvs[i] = geometry.Uvs[i];
            colors[i] = RaylibSpace.ToRaylib(geometry.Colors[i]);
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _byId)
            UnloadMesh(mesh.Mesh);
        _byId = [];
        _meshes.Clear();
    }
}

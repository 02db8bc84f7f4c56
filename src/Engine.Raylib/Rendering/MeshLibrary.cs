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
        SilhouetteBox = UploadCornerBox();
    }

    /// <summary>The box as eight shared corners: a silhouette needs no face normals, and in a crowd of hundreds a
    /// third of the corners to work out is what lets it be drawn at all.</summary>
    public GpuMesh SilhouetteBox { get; }

    /// <summary>The mesh a silhouette of <paramref name="mesh"/> is drawn with.</summary>
    public GpuMesh SilhouetteOf(GpuMesh mesh) => mesh == Box ? SilhouetteBox : mesh;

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

    private GpuMesh UploadCornerBox()
    {
        var mesh = new RlMesh(8, 12);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<RlColor>();
        for (int i = 0; i < 8; i++)
        {
            // Raylib's space: the corners' own order, so the faces below can be read as corner numbers.
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            vertices[i] = corner;
            normals[i] = Vector3.Normalize(corner);
            colors[i] = new RlColor(255, 255, 255, 255);
        }
        // Each face wound anticlockwise seen from outside, as raylib keeps front faces.
        ReadOnlySpan<ushort> faces =
        [
            0, 2, 3, 0, 3, 1, // -z
            4, 5, 7, 4, 7, 6, // +z
            0, 4, 6, 0, 6, 2, // -x
            1, 3, 7, 1, 7, 5, // +x
            0, 1, 5, 0, 5, 4, // -y
            2, 6, 7, 2, 7, 3, // +y
        ];
        faces.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        var gpu = new GpuMesh(_byId.Length, "silhouette box", mesh, MeshShapes.Box());
        Array.Resize(ref _byId, _byId.Length + 1);
        _byId[^1] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var mesh in _byId)
            UnloadMesh(mesh.Mesh);
        _byId = [];
        _meshes.Clear();
    }
}

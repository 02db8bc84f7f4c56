/*
 * Builds the geometry of the named unit meshes as lists of separate triangles, each vertex with a
 * colour and a normal. Builders maps a name to a method that makes a new MeshGeometry on every
 * call. Round shapes come from Lathe, which spins a profile about y, or from Subdivide, which
 * refines an octahedron; most other shapes are stacked boxes. Tint is the state to watch: it
 * colours what is added after it is set, so a part's tint must come before its geometry.
 */
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The built-in meshes, each one unit across (within -0.5 to 0.5 on every axis) before a renderer sizes it, standing
/// upright along y, long things along z. Colours inside a mesh (a barrel's bands, a weapon's handle) tint the
/// material's colour, so a white material shows them as made.
/// </summary>
public static class MeshShapes
{
    /// <summary>
    /// Facets around the common round shapes. A capped cylinder costs four triangles a side, two
    /// for the wall and one for each end, so 14 sides make 56.
    /// </summary>
    private const int RoundSides = 14;

    private static readonly Color Wood = new(0.62f, 0.42f, 0.24f);
    private static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    /// <summary>
    /// Barrel also compares against this colour to find its hoops, so there it acts as a marker and
    /// not as the colour drawn.
    /// </summary>
    private static readonly Color Dark = new(0.22f, 0.22f, 0.25f);

    /// <summary>Every built-in name with its builder; several names may share one.</summary>
    public static IReadOnlyDictionary<string, Func<MeshGeometry>> Builders { get; } = new Dictionary<string, Func<MeshGeometry>>
    {
        ["box"] = Box,
        ["cube"] = Box,
        ["sphere"] = Sphere,
        ["crown"] = Crown,
        ["dome"] = Dome,
        ["cylinder"] = Cylinder,
        ["cone"] = Cone,
        ["plank"] = Plank,
        ["barrel"] = Barrel,
        ["wheel"] = Wheel,
        ["roof"] = Prism,
        ["prism"] = Prism,
        ["spike"] = Spike,
        ["ring"] = Ring,
        ["quad"] = Quad,
        ["plane"] = Quad,
        ["disc"] = Disc,
        ["water"] = Water,
        ["medkit"] = Medkit,
        ["axe"] = Axe,
        ["bat"] = Bat,
        ["club"] = Club,
        ["crowbar"] = Crowbar,
        ["sword"] = Sword,
        ["pistol"] = Pistol,
        ["rifle"] = Rifle,
    };

    public static MeshGeometry Box()
    {
        var mesh = new MeshGeometry();
        mesh.Box(new Vector3(-0.5f), new Vector3(0.5f));
        return mesh;
    }

    /// <summary>A ball of flat facets: an octahedron split twice and pushed out to the sphere.</summary>
    public static MeshGeometry Sphere() => Ball(2);

    /// <summary>A coarse ball of 32 faces: a tree's crown or a bush, where many stand far off.</summary>
    public static MeshGeometry Crown() => Ball(1);

    // An octahedron split <paramref name="depth"/> times towards the round.
    private static MeshGeometry Ball(int depth)
    {
        var mesh = new MeshGeometry();
        Vector3[] corners = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Eight faces as index triples into corners. Each split makes four triangles of one, so
        // depth 1 gives 32 and depth 2 gives 128.
        int[] faces = [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 0, 4, 3, 4, 1, 3, 1, 5, 3, 5, 0, 3];
        for (int f = 0; f < faces.Length; f += 3)
            Subdivide(mesh, corners[faces[f]], corners[faces[f + 1]], corners[faces[f + 2]], depth);
        return mesh;
    }

    /// <summary>The upper half of the sphere, flat side down at y = 0: the ends of a capsule.</summary>
    public static MeshGeometry Dome()
    {
        var mesh = new MeshGeometry();
        Vector3[] corners = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // The four faces around +Y only, which makes 64 triangles and leaves the underside open;
        // in a capsule the cylinder or the other dome covers it. Splitting an edge between two
        // corners at y = 0 gives a point at y = 0, so the rim stays flat. The mesh spans 0 to 0.5
        // in y, which is why a capsule scales it by the full diameter.
        int[] faces = [0, 2, 3, 3, 2, 1, 1, 2, 4, 4, 2, 0];
        for (int f = 0; f < faces.Length; f += 3)
            Subdivide(mesh, corners[faces[f]], corners[faces[f + 1]], corners[faces[f + 2]], 2);
        return mesh;
    }

    public static MeshGeometry Cylinder()
    {
        var mesh = new MeshGeometry();
        Lathe(mesh, [(0.5f, -0.5f), (0.5f, 0.5f)], RoundSides, caps: true);
        return mesh;
    }

    public static MeshGeometry Cone()
    {
        var mesh = new MeshGeometry();
        // The top radius of 0 makes Lathe leave out the upper cap and the second triangle of every
        // side, so 28 triangles remain.
        Lathe(mesh, [(0.5f, -0.5f), (0f, 0.5f)], RoundSides, caps: true);
        return mesh;
    }

    /// <summary>A board along x, in three strips of slightly different wood so it reads as planked.</summary>
    public static MeshGeometry Plank()
    {
        var mesh = new MeshGeometry();
        float[] shades = [0.94f, 1f, 0.88f];
        for (int i = 0; i < 3; i++)
        {
            // Strips start at -0.5, -0.167 and 0.167. The first two stop 0.02 short, leaving a
            // groove before the next, while the last runs to the full 0.5 so the board keeps its
            // unit width.
            float z0 = -0.5f + i / 3f;
            mesh.Tint = new Color(shades[i], shades[i], shades[i]);
            mesh.Box(new Vector3(-0.5f, -0.5f, z0), new Vector3(0.5f, 0.5f, z0 + 1f / 3f - (i < 2 ? 0.02f : 0f)));
        }
        return mesh;
    }

    /// <summary>A bulging drum with two dark hoops and a darker lid.</summary>
    public static MeshGeometry Barrel()
    {
        var mesh = new MeshGeometry();
        (float, float)[] profile = [(0.42f, -0.5f), (0.48f, -0.3f), (0.5f, -0.05f), (0.5f, 0.05f), (0.48f, 0.3f), (0.42f, 0.5f)];
        // Entry i colours the band from profile point i to point i + 1, so the Dark at index 1
        // covers heights -0.3 to -0.05.
        Color[] bands = [Color.White, Dark, Color.White, Color.White, Dark, Color.White];
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            // Set before each band's Lathe call, and the reason the bands are turned one at a
            // time: a single call would give them all one tint.
            mesh.Tint = bands[i] == Dark ? new Color(0.55f, 0.55f, 0.55f) : Color.White;
            Lathe(mesh, [profile[i], profile[i + 1]], RoundSides, caps: false);
        }
        mesh.Tint = new Color(0.75f, 0.75f, 0.75f);
        // Only the end discs, at the radius of the profile's first and last points. If those
        // points change, these must follow or the lids will no longer meet the sides.
        Lathe(mesh, [(0.42f, -0.5f), (0.42f, 0.5f)], RoundSides, caps: true, sides: false);
        return mesh;
    }

    /// <summary>A tyre on its side, turning about x, with a light hub on both faces.</summary>
    public static MeshGeometry Wheel()
    {
        var mesh = new MeshGeometry();
        var tyre = new MeshGeometry { Tint = new Color(0.2f, 0.2f, 0.22f) };
        Lathe(tyre, [(0.5f, -0.46f), (0.5f, 0.46f)], RoundSides + 2, caps: true);
        var hub = new MeshGeometry { Tint = Steel };
        // Two loose discs at the ends. They sit 0.04 outside the tyre's faces at 0.46, so hub and
        // tyre never share a plane and flicker.
        Lathe(hub, [(0.25f, -0.5f), (0.25f, 0.5f)], RoundSides, caps: true, sides: false);
        // Lathe turns about y; a quarter turn about z lays that axis along x.
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        Append(mesh, tyre, turn);
        Append(mesh, hub, turn);
        return mesh;
    }

    /// <summary>A triangular prism with its ridge along x at the top: a roof, or a ramp.</summary>
    public static MeshGeometry Prism()
    {
        var mesh = new MeshGeometry();
        // Any point within the solid will do: it tells the two end triangles which side is inward.
        var inside = new Vector3(0f, -0.2f, 0f);
        var ridgeL = new Vector3(-0.5f, 0.5f, 0f);
        var ridgeR = new Vector3(0.5f, 0.5f, 0f);
        Vector3 B(float x, float z) => new(x, -0.5f, z);
        // Corners go round the edge, right end of the ridge before the left, or the quad would
        // cross itself. The last vector points out of the solid.
        mesh.Quad(B(-0.5f, -0.5f), B(0.5f, -0.5f), ridgeR, ridgeL, new Vector3(0f, 1f, -1f));
        mesh.Quad(B(-0.5f, 0.5f), B(0.5f, 0.5f), ridgeR, ridgeL, new Vector3(0f, 1f, 1f));
        mesh.Quad(B(-0.5f, -0.5f), B(0.5f, -0.5f), B(0.5f, 0.5f), B(-0.5f, 0.5f), -Vector3.UnitY);
        mesh.TriangleAwayFrom(inside, B(-0.5f, -0.5f), B(-0.5f, 0.5f), ridgeL);
        mesh.TriangleAwayFrom(inside, B(0.5f, -0.5f), B(0.5f, 0.5f), ridgeR);
        return mesh;
    }

    /// <summary>A four-sided point, upwards.</summary>
    public static MeshGeometry Spike()
    {
        var mesh = new MeshGeometry { Tint = Steel };
        // Four segments put the base corners on the x and z axes, so the base is a diamond seen
        // along z, with edges of 0.5 * sqrt(2) = 0.71.
        Lathe(mesh, [(0.5f, -0.5f), (0f, 0.5f)], 4, caps: true);
        return mesh;
    }

    /// <summary>A flat ring lying in the ground plane.</summary>
    public static MeshGeometry Ring()
    {
        var mesh = new MeshGeometry();
        // A closed loop: the last point repeats the first. Its order sets the facing, so the final
        // band, running downwards at radius 0.36, faces the hole. Caps stay off because they would
        // fill that hole. The mesh is a full unit high and gets its flatness from the renderer's
        // size.
        Lathe(mesh, [(0.36f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (0.36f, 0.5f), (0.36f, -0.5f)], 24, caps: false);
        return mesh;
    }

    /// <summary>A square lying at y = 0, seen from above.</summary>
    public static MeshGeometry Quad()
    {
        var mesh = new MeshGeometry();
        mesh.Quad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f),
            new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY);
        return mesh;
    }

    public static MeshGeometry Disc()
    {
        var mesh = new MeshGeometry();
        for (int i = 0; i < 24; i++)
        {
            float a0 = i * MathF.Tau / 24f, a1 = (i + 1) * MathF.Tau / 24f;
            // A fan of 24 triangles around the centre at y = 0, facing up only.
            mesh.Triangle(Vector3.Zero, Around(a0, 0.5f, 0f), Around(a1, 0.5f, 0f), Vector3.UnitY);
        }
        return mesh;
    }

    /// <summary>A finely split square the renderer ripples, so the water moves.</summary>
    public static MeshGeometry Water()
    {
        const int Cells = 16;
        var mesh = new MeshGeometry();
        for (int x = 0; x < Cells; x++)
        for (int z = 0; z < Cells; z++)
        {
            // Cells are 1/16 wide. A cell's far edge is worked out just as its neighbour's near
            // edge is, so both get the same coordinates and no cracks open between them.
            float x0 = x / (float)Cells - 0.5f, x1 = (x + 1) / (float)Cells - 0.5f;
            float z0 = z / (float)Cells - 0.5f, z1 = (z + 1) / (float)Cells - 0.5f;
            mesh.Quad(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1), new Vector3(x0, 0f, z1),
                Vector3.UnitY);
        }
        return mesh;
    }

    /// <summary>A white case with a red cross on its lid and sides.</summary>
    public static MeshGeometry Medkit()
    {
        var mesh = new MeshGeometry();
        mesh.Box(new Vector3(-0.5f, -0.5f, -0.4f), new Vector3(0.5f, 0.35f, 0.4f));
        mesh.Tint = new Color(0.85f, 0.12f, 0.12f);
        // The lid's two bars rise 0.05 above the case, which keeps them out of the plane of its
        // top.
        mesh.Box(new Vector3(-0.1f, 0.35f, -0.3f), new Vector3(0.1f, 0.4f, 0.3f));
        mesh.Box(new Vector3(-0.3f, 0.35f, -0.1f), new Vector3(0.3f, 0.4f, 0.1f));
        // This cross is centred at y = -0.075, the middle of a case that runs from -0.5 to 0.35,
        // and stands 0.02 proud of the +z face.
        mesh.Box(new Vector3(-0.08f, -0.3f, 0.4f), new Vector3(0.08f, 0.15f, 0.42f));
        mesh.Box(new Vector3(-0.22f, -0.15f, 0.4f), new Vector3(0.22f, 0f, 0.42f));
        mesh.Tint = Dark;
        mesh.Box(new Vector3(-0.15f, 0.35f, -0.5f), new Vector3(0.15f, 0.5f, -0.42f));
        return mesh;
    }

    // Weapons lie along z, grip towards -z: the hand holds them a third of the way from the back.

    public static MeshGeometry Axe()
    {
        var mesh = new MeshGeometry { Tint = Wood };
        mesh.Box(new Vector3(-0.08f, -0.08f, -0.5f), new Vector3(0.08f, 0.08f, 0.45f));
        mesh.Tint = Steel;
        // The blade hangs towards -y, reaching the edge of the unit cube, and is thinner than the
        // shaft (0.06 against 0.08), so the shaft shows on both sides of it.
        mesh.Box(new Vector3(-0.06f, -0.5f, 0.2f), new Vector3(0.06f, 0.1f, 0.45f));
        mesh.Tint = Dark;
        mesh.Box(new Vector3(-0.07f, 0.1f, 0.28f), new Vector3(0.07f, 0.22f, 0.42f));
        return mesh;
    }

    public static MeshGeometry Bat()
    {
        var mesh = new MeshGeometry { Tint = Wood };
        // The quarter turn about x takes +y to +z, so the profile's heights read as positions
        // along the bat: thin grip at -0.5, thickest at 0.45.
        Lathe(mesh, [(0.12f, -0.5f), (0.14f, -0.2f), (0.3f, 0.2f), (0.34f, 0.45f), (0.25f, 0.5f)], 8, caps: true,
            transform: Matrix4x4.CreateRotationX(MathF.PI / 2f));
        mesh.Tint = Dark;
        // A sleeve over the grip: its radius of 0.15 clears the wood beneath, which is 0.12 to
        // 0.133 there.
        Lathe(mesh, [(0.15f, -0.5f), (0.15f, -0.3f)], 8, caps: true, transform: Matrix4x4.CreateRotationX(MathF.PI / 2f));
        return mesh;
    }

    /// <summary>A bat studded with nails.</summary>
    public static MeshGeometry Club()
    {
        // Bat returns a fresh mesh, so adding nails here leaves the plain bat as it is.
        var mesh = Bat();
        mesh.Tint = Steel;
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6f;
            // Nails stand 60 degrees apart, alternating between z = 0.15 and z = 0.3. The wood's
            // radius is 0.28 and 0.316 at those places, so a base at 0.3 with 0.04 around it is
            // sunk into it.
            var at = new Vector3(MathF.Cos(angle) * 0.3f, MathF.Sin(angle) * 0.3f, 0.15f + (i % 2) * 0.15f);
            var half = new Vector3(0.04f);
            var tip = at + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 0.12f;
            // Min and Max keep the box's corners in order when the nail points to a negative side.
            // The box stays aligned to the axes: at 0 degrees it is 0.2 by 0.08, at 60 degrees
            // 0.14 by 0.18.
            mesh.Box(Vector3.Min(at - half, tip - half), Vector3.Max(at + half, tip + half));
        }
        return mesh;
    }

    public static MeshGeometry Crowbar()
    {
        var mesh = new MeshGeometry { Tint = new Color(0.75f, 0.2f, 0.15f) };
        mesh.Box(new Vector3(-0.06f, -0.06f, -0.5f), new Vector3(0.06f, 0.06f, 0.38f));
        mesh.Tint = Steel;
        // Starts at z = 0.34, inside the shaft that ends at 0.38, so the two parts join without a
        // gap.
        mesh.Box(new Vector3(-0.06f, -0.5f, 0.34f), new Vector3(0.06f, 0.06f, 0.46f));
        mesh.Box(new Vector3(-0.05f, -0.06f, -0.5f), new Vector3(0.05f, 0.25f, -0.42f));
        return mesh;
    }

    public static MeshGeometry Sword()
    {
        var mesh = new MeshGeometry { Tint = Dark };
        mesh.Box(new Vector3(-0.1f, -0.1f, -0.5f), new Vector3(0.1f, 0.1f, -0.22f));
        mesh.Tint = new Color(0.85f, 0.7f, 0.3f);
        mesh.Box(new Vector3(-0.3f, -0.3f, -0.22f), new Vector3(0.3f, 0.3f, -0.18f));
        mesh.Tint = Steel;
        mesh.Box(new Vector3(-0.04f, -0.14f, -0.18f), new Vector3(0.04f, 0.14f, 0.38f));
        // Must lie inside the point, between the blade's end at z = 0.38 and the tip at 0.5, for
        // the four facets to face outwards.
        var inside = new Vector3(0f, 0f, 0.4f);
        var tip = new Vector3(0f, 0f, 0.5f);
        Vector3 E(float x, float y) => new(x, y, 0.38f);
        mesh.TriangleAwayFrom(inside, E(-0.04f, -0.14f), E(0.04f, -0.14f), tip);
        mesh.TriangleAwayFrom(inside, E(-0.04f, 0.14f), E(0.04f, 0.14f), tip);
        mesh.TriangleAwayFrom(inside, E(-0.04f, -0.14f), E(-0.04f, 0.14f), tip);
        mesh.TriangleAwayFrom(inside, E(0.04f, -0.14f), E(0.04f, 0.14f), tip);
        return mesh;
    }

    public static MeshGeometry Pistol()
    {
        var mesh = new MeshGeometry { Tint = Dark };
        mesh.Box(new Vector3(-0.2f, 0f, -0.5f), new Vector3(0.2f, 0.5f, 0.5f));
        // Hangs below the upper block at the rear only. Together they fill the unit in y and z, so
        // the renderer's size gives the real length and height.
        mesh.Box(new Vector3(-0.18f, -0.5f, -0.5f), new Vector3(0.18f, 0f, -0.1f));
        mesh.Tint = Steel;
        mesh.Box(new Vector3(-0.05f, 0.5f - 0.08f, 0.38f), new Vector3(0.05f, 0.5f, 0.48f));
        return mesh;
    }

    public static MeshGeometry Rifle()
    {
        var mesh = new MeshGeometry { Tint = Wood };
        mesh.Box(new Vector3(-0.2f, -0.5f, -0.5f), new Vector3(0.2f, 0.2f, -0.15f));
        mesh.Tint = Dark;
        // Takes over where the wood ends at z = -0.15 and meets the thinner front piece at 0.2;
        // moving one of these edges means moving its neighbour.
        mesh.Box(new Vector3(-0.2f, -0.1f, -0.15f), new Vector3(0.2f, 0.3f, 0.2f));
        mesh.Box(new Vector3(-0.1f, 0f, 0.2f), new Vector3(0.1f, 0.18f, 0.5f));
        mesh.Box(new Vector3(-0.12f, -0.45f, -0.05f), new Vector3(0.12f, -0.1f, 0.08f));
        return mesh;
    }

    /// <summary>Copies <paramref name="source"/> into <paramref name="into"/> moved by <paramref name="transform"/>.</summary>
    public static void Append(MeshGeometry into, MeshGeometry source, Matrix4x4 transform)
    {
        // The target's tint is borrowed for each triangle and put back at the end, so the caller's
        // next part keeps its colour.
        var keep = into.Tint;
        // Takes whole triangles only. The source must be a different mesh from the target, or the
        // count would grow as fast as the index.
        for (int i = 0; i + 2 < source.VertexCount; i += 3)
        {
            into.Tint = source.Colors[i];
            var a = Vector3.Transform(source.Positions[i], transform);
            var b = Vector3.Transform(source.Positions[i + 1], transform);
            var c = Vector3.Transform(source.Positions[i + 2], transform);
            // Colour and normal come from the triangle's first vertex, which suits flat facets of
            // one colour. The normal passes through the same matrix, so it stays square to the
            // facet under turns and even scaling.
            into.Triangle(a, b, c, Vector3.TransformNormal(source.Normals[i], transform));
        }
        into.Tint = keep;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points about y into bands of flat facets, with optional discs closing the
    /// lowest and highest points.
    /// </summary>
    private static void Lathe(MeshGeometry mesh, (float Radius, float Y)[] profile, int segments, bool caps,
        bool sides = true, Matrix4x4? transform = null)
    {
        var m = transform ?? Matrix4x4.Identity;
        Vector3 T(Vector3 p) => Vector3.Transform(p, m);
        for (int s = 0; s < segments; s++)
        {
            // One segment's end angle is the next one's start, so neighbouring facets share their
            // edge.
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            if (sides)
            {
                for (int k = 0; k + 1 < profile.Length; k++)
                {
                    var (r0, y0) = profile[k];
                    var (r1, y1) = profile[k + 1];
                    var mid = (a0 + a1) / 2f;
                    // The band's own outward direction: across the profile, turned to face out at this segment.
                    var slope = new Vector2(y1 - y0, r0 - r1);
                    // For the cone the slope is (1, 0.5): out and up. A profile listed from top to
                    // bottom faces the axis instead.
                    var outward = new Vector3(MathF.Cos(mid) * slope.X, slope.Y, MathF.Sin(mid) * slope.X);
                    // Two equal profile points have no direction to face, so their band is
                    // skipped.
                    if (outward.LengthSquared() < 1e-12f)
                        continue;
                    var normal = Vector3.TransformNormal(outward, m);
                    // A point on the axis folds one of the band's two triangles to nothing; these
                    // tests drop that one and keep the other.
                    if (r0 > 1e-6f)
                        mesh.Triangle(T(Around(a0, r0, y0)), T(Around(a1, r0, y0)), T(Around(a1, r1, y1)), normal);
                    if (r1 > 1e-6f)
                        mesh.Triangle(T(Around(a0, r0, y0)), T(Around(a1, r1, y1)), T(Around(a0, r1, y1)), normal);
                }
            }
            if (caps)
            {
                // Only the first and last points count here. The first disc faces down and the
                // last up, so a capped profile must run from bottom to top.
                var (rb, yb) = profile[0];
                var (rt, yt) = profile[^1];
                if (rb > 1e-6f)
                    mesh.Triangle(T(new Vector3(0f, yb, 0f)), T(Around(a0, rb, yb)), T(Around(a1, rb, yb)),
                        Vector3.TransformNormal(-Vector3.UnitY, m));
                if (rt > 1e-6f)
                    mesh.Triangle(T(new Vector3(0f, yt, 0f)), T(Around(a0, rt, yt)), T(Around(a1, rt, yt)),
                        Vector3.TransformNormal(Vector3.UnitY, m));
            }
        }
    }

    /// <summary>
    /// Angle 0 lies on +x and a quarter turn on +z.
    /// </summary>
    private static Vector3 Around(float angle, float radius, float y) =>
        new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    private static void Subdivide(MeshGeometry mesh, Vector3 a, Vector3 b, Vector3 c, int depth)
    {
        if (depth == 0)
        {
            // Corners are kept at length 1 while splitting and halved only here, which gives the
            // radius of 0.5. The centre serves as the inside point.
            mesh.TriangleAwayFrom(Vector3.Zero, a * 0.5f, b * 0.5f, c * 0.5f);
            return;
        }
        // Normalising pushes the edge's midpoint out to the unit sphere. Opposite corners would
        // add up to zero and cannot be normalised, but the octahedron's edges join corners at
        // right angles.
        var ab = Vector3.Normalize(a + b);
        var bc = Vector3.Normalize(b + c);
        var ca = Vector3.Normalize(c + a);
        Subdivide(mesh, a, ab, ca, depth - 1);
        Subdivide(mesh, ab, b, bc, depth - 1);
        Subdivide(mesh, ca, bc, c, depth - 1);
        // The middle triangle; with the three corner ones it covers the whole face.
        Subdivide(mesh, ab, bc, ca, depth - 1);
    }
}

/*
 * Turns a scenery spot into the coloured meshes that draw it. Parts builds one placing matrix from
 * the spot's yaw and position, then picks by kind; houses and towers are handed to iterators of
 * their own. All three describe their parts in the piece's own frame and pass them through Piece,
 * which joins scale, centre and placing into one matrix. The sequences are lazy, so meshes are
 * made as the caller enumerates and made afresh on a second pass. At most one part per piece asks
 * for a shadow.
 */
using System.Numerics;
using Engine;

/// <summary>
/// What each piece of scenery is made of: boxes, cylinders, cones and roofs in the game's one palette, placed in
/// the piece's own frame (its foot at the origin, its front towards local −z).
/// </summary>
public static class SceneryModels
{
    private static readonly Color LawnColor = new(0.47f, 0.68f, 0.37f);
    private static readonly Color PavementColor = new(0.80f, 0.77f, 0.71f);
    private static readonly Color KerbColor = new(0.90f, 0.88f, 0.83f);
    private static readonly Color RoadColor = new(0.38f, 0.38f, 0.42f);
    private static readonly Color LineColor = new(0.96f, 0.94f, 0.86f);
    private static readonly Color GravelColor = new(0.84f, 0.75f, 0.58f);
    private static readonly Color HedgeColor = new(0.28f, 0.52f, 0.27f);
    private static readonly Color TrunkColor = new(0.50f, 0.35f, 0.22f);
    private static readonly Color PoleColor = new(0.30f, 0.31f, 0.35f);
    private static readonly Color LampColor = new(1f, 0.92f, 0.65f);
    private static readonly Color WindowColor = new(0.36f, 0.50f, 0.66f);
    private static readonly Color DoorColor = new(0.45f, 0.30f, 0.22f);
    private static readonly Color SteelColor = new(0.55f, 0.56f, 0.60f);
    private static readonly Color ConcreteColor = new(0.74f, 0.73f, 0.70f);
    private static readonly Color WarningColor = new(0.95f, 0.80f, 0.25f);

    private static readonly Color[] Paving = [new(0.86f, 0.81f, 0.70f), new(0.80f, 0.75f, 0.64f), new(0.76f, 0.74f, 0.70f)];
    private static readonly Color[] Grass = [new(0.50f, 0.73f, 0.39f), new(0.61f, 0.83f, 0.47f)];
    /// <summary>
    /// The crown and bush cases wrap the variant by this length, so adding a shade shifts which one
    /// an existing variant gets. The cone uses index 1 whatever the variant, so the order matters
    /// too.
    /// </summary>
    private static readonly Color[] Leaves =
        [new(0.36f, 0.62f, 0.30f), new(0.30f, 0.55f, 0.32f), new(0.46f, 0.66f, 0.30f), new(0.55f, 0.68f, 0.28f)];
    private static readonly Color[] Walls =
        [new(0.93f, 0.88f, 0.74f), new(0.80f, 0.50f, 0.38f), new(0.66f, 0.78f, 0.88f), new(0.74f, 0.86f, 0.72f)];
    private static readonly Color[] Roofs =
        [new(0.72f, 0.32f, 0.26f), new(0.46f, 0.44f, 0.50f), new(0.58f, 0.38f, 0.26f), new(0.36f, 0.46f, 0.58f)];
    private static readonly Color[] TowerWalls =
        [new(0.82f, 0.80f, 0.76f), new(0.70f, 0.74f, 0.80f), new(0.86f, 0.78f, 0.64f), new(0.62f, 0.66f, 0.64f)];
    private static readonly Color[] CarPaints =
        [new(0.85f, 0.22f, 0.20f), new(0.22f, 0.42f, 0.80f), new(0.95f, 0.80f, 0.25f), new(0.92f, 0.92f, 0.90f),
         new(0.25f, 0.65f, 0.62f)];
    private static readonly Color[] Awnings = [new(0.90f, 0.30f, 0.28f), new(0.25f, 0.55f, 0.85f), new(0.95f, 0.70f, 0.2f),
        new(0.35f, 0.70f, 0.40f)];

    /// <summary>
    /// Yields the parts of one spot; a kind without a case gives an empty sequence. The variant
    /// must not be negative, since % keeps the sign and the palette index would fall below zero.
    /// </summary>
    public static IEnumerable<StaticMesh> Parts(ScenerySpot spot)
    {
        // Turning comes before moving, so the piece spins about its own foot and not about the
        // world's origin. A yaw of 90 turns the front from −z to −x.
        var place = Matrix4x4.CreateRotationY(spot.Yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(spot.Position);
        var s = spot.Size;
        int v = spot.Variant;
        StaticMesh Box(float x, float y, float z, float w, float h, float d, Color c, bool shadow = true) =>
            Piece(MeshShape.Box, "", new Vector3(x, y, z), new Vector3(w, h, d), c, shadow, place);
        StaticMesh Named(string mesh, float x, float y, float z, float w, float h, float d, Color c, bool shadow = true) =>
            Piece(MeshShape.Custom, mesh, new Vector3(x, y, z), new Vector3(w, h, d), c, shadow, place);
        // A box is centred on its position, so half the height lifts it until its underside rests
        // at the foot.
        StaticMesh Flat(Color c) => Box(0f, s.Y * 0.5f, 0f, s.X, s.Y, s.Z, c, false);

        switch (spot.Kind)
        {
            case SceneryKind.Lawn: yield return Flat(LawnColor); break;
            case SceneryKind.Pavement: yield return Flat(PavementColor); break;
            case SceneryKind.Road: yield return Flat(RoadColor); break;
            case SceneryKind.RoadLine: yield return Flat(LineColor); break;
            case SceneryKind.Gravel: yield return Flat(GravelColor); break;
            case SceneryKind.Paving: yield return Flat(Paving[v % Paving.Length]); break;
            case SceneryKind.GrassPatch:
                // Height lifts the disc instead of thickening it: it lies at s.Y with its vertical
                // scale left at 1.
                yield return Named("disc", 0f, s.Y, 0f, s.X, 1f, s.Z, Grass[v % Grass.Length], false);
                break;
            // Reaches from 0.1 below the foot up to s.Y: the extra height and the lowered centre
            // cancel out at the top.
            case SceneryKind.Kerb: yield return Box(0f, s.Y * 0.5f - 0.05f, 0f, s.X, s.Y + 0.1f, s.Z, KerbColor, false); break;
            case SceneryKind.Hedge: yield return Box(0f, s.Y * 0.5f, 0f, s.X, s.Y, s.Z, HedgeColor); break;
            case SceneryKind.Bollard:
                yield return Piece(MeshShape.Cylinder, "", new Vector3(0f, s.Y * 0.5f, 0f), s, PoleColor, true, place);
                break;
            case SceneryKind.Fence:
                // Posts start at the left end and step by 2, so both ends get one only when the
                // length is a multiple of 2. A length of 4 gives posts at -2, 0 and 2; a length of
                // 5 gives -2.5, -0.5 and 1.5.
                for (float x = -s.X * 0.5f; x <= s.X * 0.5f; x += 2f)
                    yield return Box(x, s.Y * 0.5f, 0f, 0.12f, s.Y, 0.12f, KerbColor, false);
                yield return Box(0f, s.Y * 0.45f, 0f, s.X, 0.08f, 0.06f, KerbColor, false);
                yield return Box(0f, s.Y * 0.85f, 0f, s.X, 0.08f, 0.06f, KerbColor, false);
                break;
            case SceneryKind.Tree:
                yield return Box(0f, s.Y * 0.2f, 0f, s.X * 0.1f, s.Y * 0.4f, s.X * 0.1f, TrunkColor, false);
                // Only variant 3 itself is a cone. The crown wraps instead, so variant 7 is a
                // crown in the fourth leaf colour.
                if (v == 3)
                    yield return Named("cone", 0f, s.Y * 0.62f, 0f, s.X * 0.85f, s.Y * 0.8f, s.X * 0.85f, Leaves[1]);
                else
                    yield return Named("crown", 0f, s.Y * 0.62f, 0f, s.X, s.Y * 0.6f, s.X, Leaves[v % Leaves.Length]);
                break;
            case SceneryKind.Bush:
                // The shift by one gives a bush a different green from a crowned tree of the same
                // variant.
                yield return Named("crown", 0f, s.Y * 0.45f, 0f, s.X, s.Y, s.Z, Leaves[(v + 1) % Leaves.Length]);
                break;
            case SceneryKind.House:
                foreach (var part in House(s, v, place))
                    yield return part;
                break;
            case SceneryKind.Tower:
                foreach (var part in Tower(s, v, place))
                    yield return part;
                break;
            case SceneryKind.Car:
                // Heights in a car are fixed and s.Y is not read; only width and length scale. The
                // body spans 0.25 to 0.85 and the cabin starts at 0.825, so they overlap slightly
                // and leave no gap.
                yield return Box(0f, 0.55f, 0f, s.X, 0.6f, s.Z, CarPaints[v % CarPaints.Length]);
                yield return Box(0f, 1.1f, 0.15f, s.X * 0.86f, 0.55f, s.Z * 0.5f, WindowColor, false);
                foreach (float x in new[] { -0.5f, 0.5f })
                    foreach (float z in new[] { -0.32f, 0.32f })
                        yield return Box(x * s.X * 0.9f, 0.3f, z * s.Z, 0.3f, 0.6f, 0.6f, PoleColor, false);
                break;
            case SceneryKind.Lamp:
                yield return Piece(MeshShape.Cylinder, "", new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(0.14f, s.Y, 0.14f),
                    PoleColor, true, place);
                // The arm runs from just behind the pole to 0.95 in front of it, its top level
                // with s.Y. The light below spans s.Y - 0.26 to s.Y - 0.1, so it touches the arm's
                // underside.
                yield return Box(0f, s.Y - 0.05f, -0.45f, 0.22f, 0.1f, 1f, PoleColor, false);
                yield return Box(0f, s.Y - 0.18f, -0.85f, 0.35f, 0.16f, 0.5f, LampColor, false);
                break;
            case SceneryKind.Bench:
                // Seat, back and legs keep fixed heights whatever s.Y is. The back stands at +z,
                // behind a sitter who faces the front.
                yield return Box(0f, 0.45f, 0f, s.X, 0.1f, s.Z * 0.7f, Paving[1]);
                yield return Box(0f, 0.75f, s.Z * 0.4f, s.X, 0.45f, 0.08f, TrunkColor, false);
                foreach (float x in new[] { -0.42f, 0.42f })
                    yield return Box(x * s.X, 0.22f, 0f, 0.1f, 0.44f, s.Z * 0.6f, PoleColor, false);
                break;
            case SceneryKind.Stall:
                yield return Box(0f, 0.5f, -s.Z * 0.15f, s.X, 1f, s.Z * 0.5f, Walls[v % Walls.Length]);
                foreach (float x in new[] { -0.46f, 0.46f })
                    foreach (float z in new[] { -0.4f, 0.4f })
                        yield return Box(x * s.X, s.Y * 0.45f, z * s.Z, 0.1f, s.Y * 0.9f, 0.1f, PoleColor, false);
                yield return Named("roof", 0f, s.Y * 0.95f, 0f, s.X * 1.1f, 0.5f, s.Z * 1.1f, Awnings[v % Awnings.Length], false);
                break;
            case SceneryKind.Rails:
                // Sleepers fill the lower half of the height and the rails the upper half, so the
                // rails rest on them. The first sleeper lies 0.5 in from the end.
                for (float x = -s.X * 0.5f + 0.5f; x < s.X * 0.5f; x += 1.25f)
                    yield return Box(x, s.Y * 0.25f, 0f, 0.3f, s.Y * 0.5f, s.Z * 1.3f, TrunkColor, false);
                foreach (float z in new[] { -0.38f, 0.38f })
                    yield return Box(0f, s.Y * 0.75f, z * s.Z, s.X, s.Y * 0.5f, 0.1f, SteelColor, false);
                break;
            case SceneryKind.Platform:
                yield return Box(0f, s.Y * 0.5f, 0f, s.X, s.Y, s.Z, ConcreteColor);
                // The strip's underside meets the top of the slab and it rises 0.01 above, so the
                // two top faces never share a plane.
                yield return Box(0f, s.Y + 0.005f, -s.Z * 0.45f, s.X, 0.01f, 0.3f, WarningColor, false);
                break;
        }
    }

    private static IEnumerable<StaticMesh> House(Vector3 s, int v, Matrix4x4 place)
    {
        // Walls take 72% of the height and the roof the rest: a height of 6 gives walls of 4.32
        // and a roof of 1.68. The roof overhangs by 0.2 on each side.
        float wall = s.Y * 0.72f;
        // Too big for a soft shadow of its own, which would cost more than it shows; the light darkens its foot.
        yield return Piece(MeshShape.Box, "", new Vector3(0f, wall * 0.5f, 0f), new Vector3(s.X, wall, s.Z), Walls[v % Walls.Length],
            false, place);
        yield return Piece(MeshShape.Custom, "roof", new Vector3(0f, wall + (s.Y - wall) * 0.5f, 0f),
            new Vector3(s.X + 0.4f, s.Y - wall, s.Z + 0.4f), Roofs[v % Roofs.Length], false, place);
        yield return Piece(MeshShape.Box, "", new Vector3(0f, 1.1f, -s.Z * 0.5f - 0.03f), new Vector3(1.2f, 2.2f, 0.1f),
            DoorColor, false, place);
        // One column for each full 2.6 of width, and at least one on a narrow house. A width of 8
        // gives three columns, centred near -2.67, 0 and 2.67.
        int windows = Math.Max(1, (int)(s.X / 2.6f));
        // A storey gets windows only if their centre is more than 0.8 below the wall's top. Walls
        // of 4.32 allow the centre at 1.6 but not the next at 4.2.
        for (int floor = 0; floor * 2.6f + 1.6f < wall - 0.8f; floor++)
            for (int i = 0; i < windows; i++)
            {
                float x = (i - (windows - 1) * 0.5f) * (s.X / windows);
                // Leaves room for the door, which stands at x = 0; upper floors keep their middle
                // window.
                if (floor == 0 && MathF.Abs(x) < 1f)
                    continue;
                yield return Piece(MeshShape.Box, "", new Vector3(x, 1.6f + floor * 2.6f, -s.Z * 0.5f - 0.03f),
                    new Vector3(1f, 1.1f, 0.1f), WindowColor, false, place);
            }
    }

    private static IEnumerable<StaticMesh> Tower(Vector3 s, int v, Matrix4x4 place)
    {
        var wallColor = TowerWalls[v % TowerWalls.Length];
        yield return Piece(MeshShape.Box, "", new Vector3(0f, s.Y * 0.5f, 0f), s, wallColor, false, place);
        // Stands on top of the tower, so the model rises 0.6 above s.Y.
        yield return Piece(MeshShape.Box, "", new Vector3(0f, s.Y + 0.3f, 0f), new Vector3(s.X * 0.4f, 0.6f, s.Z * 0.4f),
            PoleColor, false, place);
        // Bands of windows all round, a storey apart.
        for (float y = 2f; y < s.Y - 1f; y += 3f)
            yield return Piece(MeshShape.Box, "", new Vector3(0f, y, 0f), new Vector3(s.X + 0.08f, 1.1f, s.Z + 0.08f),
                WindowColor, false, place);
    }

    private static StaticMesh Piece(MeshShape shape, string mesh, Vector3 center, Vector3 size, Color color, bool shadow,
        Matrix4x4 place) =>
        new(shape, mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * place, color, shadow);
}

/*
 * Checks the exact overlap test between balls, boxes and capsules on a table of labelled pairs.
 * Each label becomes one test case, which looks up its pair, tests it in both orders and confirms
 * that overlapping shapes also have intersecting bounds. Many pairs come as a hit and a miss only
 * a few hundredths apart, so a small error in the geometry flips one of them. Touching counts as
 * overlapping.
 */
using System.Numerics;

namespace Engine.Tests;

public class ShapeOverlapTests
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so these rotations must stay above the
    /// table that uses them; below it they would still be all zeros when the boxes are built.
    /// </summary>
    private static readonly Quaternion Yaw45 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
    private static readonly Quaternion Roll45 = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    private static readonly Quaternion Pitch45 = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);

    private static WorldShape Ball(float x, float y, float z, float r) => WorldShape.Sphere(new Vector3(x, y, z), r);

    private static WorldShape Cube(Vector3 center, Quaternion rotation, float half = 0.5f) =>
        WorldShape.Box(center, rotation, new Vector3(half));

    /// <summary>
    /// The two points are the ends of the inner segment and the caps reach r beyond them: from (0,
    /// 0, 0) to (0, 2, 0) with r 0.4 covers y from -0.4 to 2.4.
    /// </summary>
    private static WorldShape Pill(Vector3 from, Vector3 to, float r) => WorldShape.Capsule((from + to) / 2f, (to - from) / 2f, r);

    // Near misses sit inside each other's bounding boxes, so only an exact test tells them apart.
    private static readonly Dictionary<string, (WorldShape A, WorldShape B, bool Overlap)> Pairs = new()
    {
        ["balls touching"] = (Ball(0, 0, 0, 0.5f), Ball(1, 0, 0, 0.5f), true),
        ["balls apart"] = (Ball(0, 0, 0, 0.5f), Ball(1.01f, 0, 0, 0.5f), false),
        ["ball off a turned box's face"] = (Ball(0.9f, 0, 0.9f, 0.2f), Cube(Vector3.Zero, Yaw45, 1f), false),
        ["ball at a turned box's corner"] = (Ball(1.5f, 0, 0, 0.2f), Cube(Vector3.Zero, Yaw45, 1f), true),
        ["point on a box face"] = (Ball(0, 0.5f, 0, 0f), Cube(Vector3.Zero, Quaternion.Identity), true),
        ["turned box off a box's corner"] = (Cube(Vector3.Zero, Quaternion.Identity), Cube(new(0.9f, 0, 0.9f), Yaw45), false),
        ["turned box into a box's corner"] = (Cube(Vector3.Zero, Quaternion.Identity), Cube(new(0.8f, 0, 0.8f), Yaw45), true),
        ["crossed edges just apart"] = (Cube(Vector3.Zero, Roll45), Cube(new(0, 1.464f, 0), Pitch45), false),
        ["crossed edges meeting"] = (Cube(Vector3.Zero, Roll45), Cube(new(0, 1.38f, 0), Pitch45), true),
        ["empty box inside a box"] = (Cube(Vector3.Zero, Yaw45, 0f), Cube(new(0.2f, 0, 0), Pitch45), true),
        ["slanted capsule off a box edge"] = (Pill(new(1.3f, 2, 0), new(2, 1.3f, 0), 0.9f), Cube(Vector3.Zero, Quaternion.Identity, 1f), false),
        ["slanted capsule on a box edge"] = (Pill(new(1.3f, 2, 0), new(2, 1.3f, 0), 0.95f), Cube(Vector3.Zero, Quaternion.Identity, 1f), true),
        ["capsule through a box"] = (Pill(new(-3, 0.2f, 0.1f), new(3, -0.3f, 0), 0.1f), Cube(Vector3.Zero, Yaw45), true),
        ["capsule grazing a turned box's edge"] = (Pill(new(-2, 0, 0.8f), new(2, 0, 0.8f), 0.1f), Cube(Vector3.Zero, Yaw45), true),
        ["capsule beside a turned box's edge"] = (Pill(new(-2, 0, 0.8f), new(2, 0, 0.8f), 0.08f), Cube(Vector3.Zero, Yaw45), false),
        ["crossed capsules apart"] = (Pill(new(-2, 0, 0), new(2, 0, 0), 0.4f), Pill(new(0, 0.9f, -2), new(0, 0.9f, 2), 0.4f), false),
        ["crossed capsules touching"] = (Pill(new(-2, 0, 0), new(2, 0, 0), 0.5f), Pill(new(0, 0.9f, -2), new(0, 0.9f, 2), 0.5f), true),
        ["parallel capsules"] = (Pill(new(0, 0, 0), new(0, 4, 0), 0.5f), Pill(new(0.9f, 3, 0), new(0.9f, 9, 0), 0.5f), true),
        ["ball past a capsule's end"] = (Ball(0.5f, 2.6f, 0, 0.3f), Pill(new(0, 0, 0), new(0, 2, 0), 0.4f), false),
        ["ball at a capsule's side"] = (Ball(0.65f, 1.5f, 0, 0.3f), Pill(new(0, 0, 0), new(0, 2, 0), 0.4f), true),
        ["empty capsule is a ball"] = (Ball(0.95f, 0, 0, 0.5f), Pill(Vector3.Zero, Vector3.Zero, 0.5f), true),
    };

    /// <summary>
    /// Labels are keys as well as case names. The table is filled through its indexer, so a
    /// repeated label would replace the earlier pair without an error and drop a case.
    /// </summary>
    public static TheoryData<string> Cases => new(Pairs.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_overlap_exactly_either_way_round(string label)
    {
        var (a, b, expected) = Pairs[label];
        // For example, the crossed edges are each 0.707 from their cube's centre, 1.414 together,
        // so centres 1.464 apart miss and 1.38 apart meet. The slanted capsule's segment passes
        // 0.919 from the box edge, between the radii 0.9 and 0.95.
        Assert.True(expected == ShapeOverlap.Overlaps(a, b), label);
        Assert.True(expected == ShapeOverlap.Overlaps(b, a), label + " (swapped)");
        // Only pairs that overlap are held to this, since near misses may have intersecting
        // bounds. Code that discards pairs by their bounds first relies on it.
        Assert.True(a.Bounds.Intersects(b.Bounds) || !expected, label + ": an overlap inside disjoint bounds");
    }
}

/*
 * Checks the sphere query of the physics world: which colliders it returns, in what order, and how
 * current its answer is. Most tests build a PhysicsScene, step it once so the grid takes in the
 * colliders, then query, often after changing something without stepping again. Results are
 * compared by name and in order, so the right set in the wrong order fails too. One test measures
 * the query against a plain loop over generated layouts with ShapeOverlap; the others place a few
 * shapes by hand at known distances.
 */
using System.Numerics;

namespace Engine.Tests;

public class OverlapSphereTests
{
    private static string[] Names(List<Collider> found) => found.Select(c => c.Name).ToArray();

    [Fact]
    public void Finds_colliders_and_triggers_on_the_masked_layers_in_the_order_they_were_enabled()
    {
        using var scene = new PhysicsScene();
        // Spread over several grid cells, right to left, so neither the grid nor the positions give this order.
        var right = scene.Sphere("Right", new Vector3(3f, 0f, 0f), record: false);
        var middle = scene.Box("Middle", Vector3.Zero, Vector3.One, trigger: true, record: false);
        var left = scene.Capsule("Left", new Vector3(-3f, 0f, 0f), 0.5f, 2f, record: false);
        scene.Sphere("Far", new Vector3(40f, 0f, 0f), record: false);
        middle.Layer = 3;
        left.Layer = 5;
        scene.Step();

        // The outer two have their centres 3 away and their surfaces 2.5 away, so they are inside
        // the reach of 3, while Far starts only at 39.5.
        Assert.Equal(["Right", "Middle", "Left"], Names(scene.Physics.OverlapSphere(Vector3.Zero, 3f)));
        Assert.Equal(["Middle"], Names(scene.Physics.OverlapSphere(Vector3.Zero, 3f, Layers.Mask(3))));
        // Right keeps the layer it was created with, which this mask expects to be layer 0.
        Assert.Equal(["Right", "Left"], Names(scene.Physics.OverlapSphere(Vector3.Zero, 3f, Layers.Mask(0, 5))));
        Assert.Empty(scene.Physics.OverlapSphere(Vector3.Zero, 3f, Layers.None));

        // Enabled again, it counts as enabled last.
        right.GetComponent<Collider>()!.Enabled = false;
        // No step lies between the switch and the query, so turning a collider off has to take
        // effect at once.
        Assert.Equal(["Middle", "Left"], Names(scene.Physics.OverlapSphere(Vector3.Zero, 3f)));
        right.GetComponent<Collider>()!.Enabled = true;
        Assert.Equal(["Middle", "Left", "Right"], Names(scene.Physics.OverlapSphere(Vector3.Zero, 3f)));
    }

    [Fact]
    public void Sees_what_changed_since_the_last_step_without_waiting_for_the_next()
    {
        using var scene = new PhysicsScene();
        var barrel = scene.Sphere("Barrel", Vector3.Zero, record: false);
        var obstacle = scene.Box("Obstacle", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true, record: false);
        var wanderer = scene.Sphere("Wanderer", new Vector3(30f, 0f, 0f), record: false);
        scene.Step();
        var results = new List<Collider>();

        obstacle.GetComponent<Collider>()!.Enabled = false;
        // Wanderer was 30 units out when the step ran, so looking only in the cells of that step
        // would miss it. Newcomer, added next, has not been through a step at all.
        wanderer.Transform.Position = new Vector3(0f, 0f, 3f);
        scene.Sphere("Newcomer", new Vector3(-2f, 0f, 0f), record: false);
        int count = scene.Physics.OverlapSphere(Vector3.Zero, 4f, Layers.All, results);

        Assert.Equal(3, count);
        Assert.Equal(["Barrel", "Wanderer", "Newcomer"], Names(results));
        barrel.SetActive(false);
        scene.Step();
        Assert.Equal(["Wanderer", "Newcomer"], Names(scene.Physics.OverlapSphere(Vector3.Zero, 4f)));
    }

    [Fact]
    public void A_collider_moved_after_the_step_is_tested_where_it_is_now()
    {
        using var scene = new PhysicsScene();
        var leaving = scene.Sphere("Leaving", new Vector3(1f, 0f, 0f), record: false);
        var arriving = scene.Sphere("Arriving", new Vector3(0f, 0f, 2.5f), record: false);
        scene.Step();
        // With radius 0.5, Leaving starts 0.5 from the origin and Arriving 2.0. After the moves
        // below the distances are 1.3 and 1.0, so the answer swaps around the reach of 1.2.
        Assert.Equal(["Leaving"], Names(scene.Physics.OverlapSphere(Vector3.Zero, 1.2f)));

        // Both stay in the cells the step saw them in, so the grid still knows where to look.
        leaving.Transform.Position = new Vector3(1.8f, 0f, 0f);
        arriving.Transform.Position = new Vector3(0f, 0f, 1.5f);

        Assert.Equal(["Arriving"], Names(scene.Physics.OverlapSphere(Vector3.Zero, 1.2f)));
    }

    [Theory]
    [MemberData(nameof(ColliderLayouts.All), MemberType = typeof(ColliderLayouts))]
    public void Finds_what_testing_every_collider_finds_wherever_the_sphere_lies(string layout)
    {
        using var scene = new PhysicsScene();
        var colliders = ColliderLayouts.Place(scene, layout, record: false);
        scene.Step();
        // Taken once after the step and used for all the probes, which holds only because nothing
        // in the loop moves a collider.
        var shapes = colliders.Select(c => c.ComputeWorldShape()).ToArray();
        var lowest = shapes.Aggregate(Vector3.PositiveInfinity, (v, s) => Vector3.Min(v, s.Bounds.Min));
        var highest = shapes.Aggregate(Vector3.NegativeInfinity, (v, s) => Vector3.Max(v, s.Bounds.Max));
        var random = new Random(11);
        var results = new List<Collider>();
        int found = 0;
        for (int i = 0; i < 300; i++)
        {
            // Some probes start outside everything, some are wide enough to cover the whole layout.
            var t = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 1.4f - new Vector3(0.2f);
            // On each axis t runs from -0.2 to 1.2, where 0 is the lowest corner of the layout and
            // 1 the highest, so a centre can lie up to a fifth of the layout's size outside it.
            var center = lowest + (highest - lowest) * t;
            // Six of the 300 probes take the whole diagonal as their radius; the others stay below
            // 6.
            float radius = i % 50 == 0 ? Vector3.Distance(lowest, highest) : random.NextSingle() * 6f;
            // In a sparse layout random points would tend to hit nothing, so the even probes start
            // within 3 units of a collider's centre.
            if (layout == ColliderLayouts.FarApart && i % 2 == 0)
                center = shapes[random.Next(shapes.Length)].Center + new Vector3(random.NextSingle() * 3f, 0f, 0f);
            var probe = WorldShape.Sphere(center, radius);
            // Where keeps the order of the placed list, so the comparison below checks the order
            // of the query's answer as well as its content.
            var expected = colliders.Where((_, k) => ShapeOverlap.Overlaps(probe, shapes[k])).Select(c => c.Name).ToArray();

            // The same list goes into each call, so the query must drop the previous probe's
            // entries or the comparison fails.
            scene.Physics.OverlapSphere(center, radius, Layers.All, results);

            Assert.Equal(expected, Names(results));
            found += results.Count;
        }
        // Guards against a loop that passes only because both sides are empty: on average a probe
        // must find more than one collider.
        Assert.True(found > 300, "the probes should find things");
    }

    /// <summary>
    /// Probe points just inside and just outside each volume, tested with a radius of 0.05. The box
    /// spans y 0.5 to 1.5, so a probe at 0.4 reaches 0.45 and misses. The second capsule point
    /// would be inside if the rotation were ignored. The ball ends at z = -20 + 3 = -17, so -17.1
    /// is inside and -16.8 reaches only -16.85; using the z scale of 1 would end it at -19.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Shapes => new()
    {
        // A box of size (2, 1, 1) centred at (0, 1, 0) on an object at (10, 0, 0) scaled (2, 1, 1): x from 8 to 12.
        { "box", new Vector3(11.9f, 1f, 0f), true },
        { "box", new Vector3(12.2f, 1f, 0f), false },
        { "box", new Vector3(10f, 0.4f, 0f), false },
        // A capsule of height 4 lying along x (its object turned 90° about z) at (0, 0, 10).
        { "capsule", new Vector3(1.9f, 0f, 10f), true },
        { "capsule", new Vector3(0f, 1.9f, 10f), false },
        // A ball of radius 1 on an object scaled (1, 3, 1): radius 3 everywhere.
        { "ball", new Vector3(0f, 0f, -17.1f), true },
        { "ball", new Vector3(0f, 0f, -16.8f), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Collider_volumes_follow_their_centre_rotation_and_scale(string kind, Vector3 point, bool inside)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 1f), record: false);
        box.GetComponent<Collider>()!.Center = new Vector3(0f, 1f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var capsule = scene.Capsule("capsule", new Vector3(0f, 0f, 10f), 0.5f, 4f, record: false);
        capsule.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var ball = scene.Sphere("ball", new Vector3(0f, 0f, -20f), 1f, record: false);
        ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        // The scene has not been stepped, so the query itself has to pick up the centre, rotation
        // and scale set above.
        var found = scene.Physics.OverlapSphere(point, 0.05f);

        Assert.Equal(inside ? [kind] : [], Names(found));
    }

    /// <summary>
    /// The ground reaches 200 units from the origin along x and z, so the small probe at (-180, 0,
    /// 170) lies on it though far from its centre. The second query covers both colliders, and
    /// Unit, about 212 away, comes second because it was added second.
    /// </summary>
    [Fact]
    public void Wide_colliders_and_wide_queries_reach_past_the_grid()
    {
        using var scene = new PhysicsScene();
        scene.Ground(400f);
        scene.Sphere("Unit", new Vector3(150f, 0.5f, -150f), record: false);

        Assert.Equal(["Ground"], Names(scene.Physics.OverlapSphere(new Vector3(-180f, 0f, 170f), 0.1f)));
        Assert.Equal(["Ground", "Unit"], Names(scene.Physics.OverlapSphere(Vector3.Zero, 1000f)));
    }

    /// <summary>
    /// The crate's face is at x = 0.5. With the radius of -5 taken as zero, the point at 0.4 is
    /// inside and the one at 0.6 is not; taking its absolute value would find the crate both times.
    /// Infinity is a usable radius, NaN is not.
    /// </summary>
    [Fact]
    public void Bad_queries_find_nothing_or_treat_the_radius_as_zero()
    {
        using var scene = new PhysicsScene();
        scene.Box("Crate", Vector3.Zero, Vector3.One, record: false);

        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(float.NaN, 0f, 0f), 1f));
        Assert.Empty(scene.Physics.OverlapSphere(Vector3.Zero, float.NaN));
        Assert.Equal(["Crate"], Names(scene.Physics.OverlapSphere(new Vector3(0.4f, 0f, 0f), -5f)));
        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(0.6f, 0f, 0f), -5f));
        Assert.Equal(["Crate"], Names(scene.Physics.OverlapSphere(Vector3.Zero, float.PositiveInfinity)));
    }
}

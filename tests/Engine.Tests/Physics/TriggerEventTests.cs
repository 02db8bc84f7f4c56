/*
 * Checks when trigger enter and exit events are raised, who receives them, in what order, and what
 * handlers may do meanwhile. Objects placed by PhysicsScene carry recorders that write to one
 * shared log, and each test steps the scene and compares that log with the expected calls. A
 * contact is reported to both objects, but only if at least one of the two colliders is a trigger.
 * Crowded scenes are checked against AllPairs, which works out the expected entries by testing all
 * the pairs directly.
 */
using System.Numerics;

namespace Engine.Tests;

public class TriggerEventTests
{
    /// <summary>
    /// A comes first because it is created first; which of the two is the trigger makes no
    /// difference.
    /// </summary>
    private static readonly string[] BothEnter = ["A.Enter(B)", "B.Enter(A)"];

    /// <summary>
    /// A collider that moves away gives exits, but one that is disabled, deactivated or destroyed
    /// gives none. Coming back inside raises the enters again, which is why some logs hold two
    /// pairs of enters with nothing between them.
    /// </summary>
    public static TheoryData<string, bool, bool, string[]> Cases => new()
    {
        // case, A is a trigger, B is a trigger, the whole log after the timeline of the case
        { "stay", true, false, BothEnter },
        { "stay", true, true, BothEnter },
        { "stay", false, false, [] },
        { "move apart", true, false, [.. BothEnter, "A.Exit(B)", "B.Exit(A)"] },
        { "move apart and back", false, true, [.. BothEnter, "A.Exit(B)", "B.Exit(A)", .. BothEnter] },
        { "disable collider", true, false, BothEnter },
        { "disable then enable inside", true, false, [.. BothEnter, .. BothEnter] },
        { "disable and enable between two steps", false, true, [.. BothEnter, .. BothEnter] },
        { "deactivate object", true, false, BothEnter },
        { "deactivate then activate inside", true, false, [.. BothEnter, .. BothEnter] },
        { "destroy object", false, true, BothEnter },
        { "destroy collider", true, false, BothEnter },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Enter_and_exit_follow_the_contact_and_a_collider_that_leaves_ends_it_silently(
        string timeline, bool aTrigger, bool bTrigger, string[] expected)
    {
        using var scene = new PhysicsScene();
        scene.Sphere("A", Vector3.Zero, trigger: aTrigger);
        var b = scene.Sphere("B", new Vector3(0.8f, 0f, 0f), trigger: bTrigger);
        var collider = b.GetComponent<Collider>()!;
        // The centres are 0.8 apart and the radii add up to 1, so the contact begins on the first
        // of these steps. The other two would reveal an enter raised again for a contact that
        // merely lasts.
        scene.Step(3);

        // The "stay" cases have no branch here: they just go on touching.
        switch (timeline)
        {
            case "move apart":
                b.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case "move apart and back":
                b.Transform.Position = new Vector3(5f, 0f, 0f);
                // The exit must be seen while B is away; without a step here the move out and back
                // would pass unnoticed.
                scene.Step(2);
                b.Transform.Position = new Vector3(0.5f, 0f, 0f);
                break;
            case "disable collider":
                collider.Enabled = false;
                scene.Step(2);
                // Moved away only after the collider is off, so a contact still remembered would
                // show up as an exit.
                b.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case "disable then enable inside":
                collider.Enabled = false;
                scene.Step(2);
                collider.Enabled = true;
                break;
            case "disable and enable between two steps":
                // There is no step in between, so the physics world has to notice the switch
                // itself and not just compare the state at two steps.
                collider.Enabled = false;
                collider.Enabled = true;
                break;
            case "deactivate object":
                b.SetActive(false);
                scene.Step(2);
                b.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case "deactivate then activate inside":
                b.SetActive(false);
                scene.Step(2);
                b.SetActive(true);
                break;
            case "destroy object":
                scene.Runtime.Destroy(b);
                break;
            case "destroy collider":
                scene.Runtime.Destroy(collider);
                break;
        }
        scene.Step(3);

        Assert.Equal(expected, scene.Calls);
        // The expected log could be complete while something was still reported, so warnings and
        // errors fail the test too.
        Assert.DoesNotContain(scene.World.Log.Recent, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// A and B start with a gap of 1, and the box face is 2.5 from A's centre. A radius of 1.6, set
    /// directly or through a parent scale of 3.2, reaches 2.1 with B's 0.5, beyond the distance of
    /// 2. Moving the centre or the parent by 1.2 leaves 0.8 between A and B. The grown box is 5.5
    /// deep, so its face comes to z = -0.25.
    /// </summary>
    [Theory]
    [InlineData("radius grows")]
    [InlineData("centre moves")]
    [InlineData("box grows")]
    [InlineData("parent moves")]
    [InlineData("parent grows")]
    [InlineData("cell size changes as the other moves")]
    public void A_collider_changed_other_than_by_moving_its_own_transform_meets_what_it_touches_now(string change)
    {
        using var scene = new PhysicsScene();
        var parent = scene.Runtime.CreateObject("Parent");
        var a = scene.Sphere("A", Vector3.Zero, trigger: true);
        a.Transform.SetParent(parent.Transform);
        var box = scene.Box("Box", new Vector3(0f, 0f, -3f), Vector3.One);
        var b = scene.Sphere("B", new Vector3(2f, 0f, 0f));
        scene.Step(2);
        // Shows that nothing touches beforehand, so the enter found later must come from the
        // change.
        Assert.Empty(scene.Calls);

        switch (change)
        {
            case "radius grows":
                a.GetComponent<SphereCollider>()!.Radius = 1.6f;
                break;
            case "centre moves":
                a.GetComponent<Collider>()!.Center = new Vector3(1.2f, 0f, 0f);
                break;
            case "box grows":
                box.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1f, 5.5f);
                break;
            case "parent moves":
                parent.Transform.Position = new Vector3(1.2f, 0f, 0f);
                break;
            case "parent grows":
                parent.Transform.LocalScale = new Vector3(3.2f);
                break;
            case "cell size changes as the other moves":
                // The grid has to be laid out anew with smaller cells in the same step that B
                // moves. B ends exactly 1 from A, so they only touch, which is enough.
                scene.Physics.CellSize = 0.5f;
                b.Transform.Position = new Vector3(1f, 0f, 0f);
                break;
        }
        scene.Step();

        string other = change == "box grows" ? "Box" : "B";
        Assert.Contains($"A.Enter({other})", scene.Calls);
    }

    [Fact]
    public void Events_reach_every_component_of_both_objects_with_the_other_objects_collider()
    {
        using var scene = new PhysicsScene();
        var zombie = scene.Sphere("Zombie", Vector3.Zero, record: false);
        var civilian = scene.Sphere("Civilian", new Vector3(0.5f, 0f, 0f), trigger: true, record: false);
        var seen = new List<(string Receiver, Collider Other)>();
        // Puts a label on each recorder, because the shared log names only the object and could
        // not tell its two recorders apart.
        void Add(SceneObject obj, string label, bool enabled)
        {
            var recorder = scene.Record(obj);
            recorder.Enabled = enabled;
            recorder.onEnter = (_, other) => seen.Add((label, other));
        }
        Add(zombie, "zombie 1", enabled: true);
        Add(zombie, "zombie 2 (disabled)", enabled: false);
        Add(civilian, "civilian", enabled: true);

        scene.Step();

        // The disabled recorder is expected as well: turning a component off does not keep trigger
        // events from it. Zombie's components come first although Civilian is the trigger, as
        // Zombie was placed first.
        Assert.Equal(["zombie 1", "zombie 2 (disabled)", "civilian"], seen.Select(s => s.Receiver));
        Assert.Same(civilian.GetComponent<Collider>(), seen[0].Other);
        Assert.Same(civilian.GetComponent<Collider>(), seen[1].Other);
        Assert.Same(zombie.GetComponent<Collider>(), seen[2].Other);
    }

    [Fact]
    public void Events_of_one_step_come_in_registration_order_wherever_the_colliders_are()
    {
        using var scene = new PhysicsScene();
        // Covers x from -15 to 15, so all six spheres, at 12 down to -13, lie inside it. They are
        // 5 apart and don't touch one another.
        var target = scene.Box("Target", Vector3.Zero, new Vector3(30f, 1f, 1f), record: false);
        // Registered from right to left, so the grid walk and the registration order disagree.
        for (int i = 0; i < 6; i++)
            scene.Sphere("T" + i, new Vector3(12f - i * 5f, 0f, 0f), trigger: true);
        scene.Record(target);

        scene.Step();

        // Keeps only what the spheres received; the target's own entries end with a sphere's name.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => $"T{i}.Enter(Target)"),
            scene.Calls.Where(c => c.EndsWith("(Target)", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_components_still_get_the_event()
    {
        using var scene = new PhysicsScene();
        var a = scene.Sphere("A", Vector3.Zero, trigger: true, record: false);
        // The recorder writes its log entry before it calls onEnter, so the failing one still
        // shows in the log and A appears twice below.
        scene.Record(a).onEnter = (_, _) => throw new InvalidOperationException("boom");
        scene.Record(a);
        scene.Sphere("B", new Vector3(0.5f, 0f, 0f));

        scene.Step();

        Assert.Equal(["A.Enter(B)", "A.Enter(B)", "B.Enter(A)"], scene.Calls);
        // One failure must give one log entry, which names both the event and the exception's
        // message.
        var error = Assert.Single(scene.World.Log.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains("OnTriggerEnter", error.Message);
        Assert.Contains("boom", error.Message);
    }

    [Fact]
    public void Handlers_may_disable_destroy_and_start_routines_while_events_are_delivered()
    {
        using var scene = new PhysicsScene();
        // One bullet touches three zombies in the same step; each hit changes the world under the dispatch.
        var bullet = scene.Sphere("Bullet", Vector3.Zero, radius: 2f, trigger: true, record: false);
        // Z1 is placed first so that its event is delivered first, while the events of Z2 and Z3
        // are still waiting.
        var first = scene.Sphere("Z1", new Vector3(-1f, 0f, 0f));
        var second = scene.Sphere("Z2", new Vector3(0f, 0f, 1f));
        var third = scene.Sphere("Z3", new Vector3(1f, 0f, 0f));
        int routineSteps = 0;
        System.Collections.IEnumerator Routine()
        {
            routineSteps++;
            yield return null;
            routineSteps++;
        }
        scene.Record(bullet).onEnter = (self, other) =>
        {
            if (other.SceneObject == first)
            {
                // Each of the two ways out is used once, a collider switched off and an object
                // destroyed, so the dispatch must check both before delivering a waiting event.
                second.GetComponent<Collider>()!.Enabled = false;
                scene.Runtime.Destroy(third);
                self.StartRoutine(Routine());
            }
        };

        scene.Step(3);

        // Z2 and Z3 left before their turn came, so neither side of their events is delivered.
        Assert.Equal(["Bullet.Enter(Z1)", "Z1.Enter(Bullet)"], scene.Calls);
        // One count before the yield and one after it: the routine started inside a handler ran to
        // its end within the three steps.
        Assert.Equal(2, routineSteps);
        Assert.True(third.IsDestroyed);
        Assert.DoesNotContain(scene.World.Log.Recent, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The first recorder logs the event and turns the collider off. The second recorder on Spikes
    /// and the one on Zombie then get nothing, and the second step adds neither an exit nor a new
    /// enter.
    /// </summary>
    [Fact]
    public void A_handler_that_turns_its_own_collider_off_stops_the_rest_of_that_event()
    {
        using var scene = new PhysicsScene();
        var spikes = scene.Sphere("Spikes", Vector3.Zero, trigger: true, record: false);
        scene.Record(spikes).onEnter = (self, _) => self.GetComponent<Collider>()!.Enabled = false;
        scene.Record(spikes);
        scene.Sphere("Zombie", new Vector3(0.5f, 0f, 0f));

        scene.Step(2);

        Assert.Equal(["Spikes.Enter(Zombie)"], scene.Calls);
    }

    [Theory]
    [MemberData(nameof(ColliderLayouts.All), MemberType = typeof(ColliderLayouts))]
    public void Every_overlapping_pair_with_a_trigger_enters_once_as_an_all_pairs_check_finds(string layout)
    {
        using var scene = new PhysicsScene();
        var colliders = ColliderLayouts.Place(scene, layout);

        scene.Step();

        // Makes sure the comparison below is not between two nearly empty lists.
        Assert.True(AllPairs(colliders).Count > 100, "the fixture should be crowded");
        // Both sides are sorted because only the content matters here. Repeated entries survive
        // the sorting, so an event raised twice fails.
        Assert.Equal(AllPairs(colliders).Order(StringComparer.Ordinal), scene.Calls.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Contacts_stay_right_when_the_world_grows_and_spreads_after_the_first_steps()
    {
        using var scene = new PhysicsScene();
        var colliders = ColliderLayouts.Place(scene, ColliderLayouts.CellBorders);
        scene.Step(2);
        // A copy, because the log itself goes on growing.
        var before = scene.Calls.ToList();

        // Many more colliders, far out, in the same world: every store of the grid outgrows its first size.
        var random = new Random(3);
        for (int i = 0; i < 1500; i++)
        {
            var position = new Vector3(random.NextSingle() * 3000f, 0f, random.NextSingle() * 300f - 900f);
            // Every second newcomer is a trigger, so pairs with two, one and no triggers can all
            // occur among them.
            colliders.Add(scene.Sphere("W" + i, position, 1.5f, trigger: i % 2 == 0).GetComponent<Collider>()!);
        }
        scene.Step(2);

        Assert.Equal(AllPairs(colliders).Order(StringComparer.Ordinal), scene.Calls.Order(StringComparer.Ordinal));
        // The old contacts keep their place at the front of the log. With the check above, this
        // shows that rebuilding the grid neither ended them nor raised them again.
        Assert.Equal(before, scene.Calls.Take(before.Count));
    }

    /// <summary>
    /// Lists one entry for each receiving side, so a touching pair gives two. It uses the shapes as
    /// they are now and ignores layers and disabled colliders, so call it only when nothing has
    /// moved since the last step and all the colliders are enabled on layers that meet. The work
    /// grows with the square of the count; the cheap bounds test comes first to keep the exact one
    /// rare.
    /// </summary>
    private static List<string> AllPairs(List<Collider> colliders)
    {
        var shapes = colliders.Select(c => c.ComputeWorldShape()).ToArray();
        var pairs = new List<string>();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = 0; j < colliders.Count; j++)
                if (i != j && (colliders[i].IsTrigger || colliders[j].IsTrigger)
                    && shapes[i].Bounds.Intersects(shapes[j].Bounds) && ShapeOverlap.Overlaps(shapes[i], shapes[j]))
                    pairs.Add($"{colliders[i].Name}.Enter({colliders[j].Name})");
        return pairs;
    }

    /// <summary>
    /// The expected 2 is one enter for each side, with no repeats over three steps. Layers 3 and 5
    /// are not mentioned to the physics world, so the last case shows that switching off 3 with 4
    /// and 3 with itself leaves other pairs alone.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false, 0)]
    [InlineData(3, 3, false, 0)]
    [InlineData(3, 4, true, 2)]
    [InlineData(3, 5, false, 2)]
    public void Layers_told_to_pass_through_each_other_raise_nothing(int layerA, int layerB, bool collide, int events)
    {
        using var scene = new PhysicsScene();
        scene.Physics.SetLayerCollision(3, 4, collide);
        scene.Physics.SetLayerCollision(3, 3, collide);
        // The layer is set after the collider exists but before the first step, so no contact is
        // made on the old layer.
        scene.Sphere("A", Vector3.Zero, trigger: true).Layer = layerA;
        scene.Sphere("B", new Vector3(0.5f, 0f, 0f), trigger: true).Layer = layerB;
        scene.Step(3);
        Assert.Equal(events, scene.Calls.Count());
    }
}

/*
 * Checks how rigid bodies move: falling, resting, sleeping, being pushed, blown away, switched off
 * and fed bad numbers. Each test adds bodies to colliders placed by PhysicsScene, runs a number of
 * fixed ticks and looks at the resulting transforms and velocities. Simulated results are checked
 * as ranges or comparisons, while bodies that must not move are compared with their exact position
 * or a tiny tolerance. Changes made by code between ticks, such as a new position, a force or a
 * flag, are expected to act on the following steps.
 */
using System.Numerics;

namespace Engine.Tests;

public class RigidBodyTests
{
    /// <summary>
    /// Gives only a collider; it stays fixed until the test adds a body to it.
    /// </summary>
    private static SceneObject Crate(PhysicsScene scene, string name, Vector3 position, float size = 0.5f) =>
        scene.Box(name, position, new Vector3(size), record: false);

    [Fact]
    public void A_dynamic_body_falls_onto_a_fixed_ground_box_and_rests_there_while_a_kinematic_one_stays_put()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var crate = Crate(scene, "Crate", new Vector3(0f, 4f, 0f), size: 1f);
        var body = scene.Body(crate);
        var held = Crate(scene, "Held", new Vector3(5f, 3f, 0f));
        scene.Body(held, kinematic: true);

        scene.Step(25);
        // Still in the air: the crate has dropped at least half a unit from 4, and its centre
        // can't go below 0.5 without entering the ground.
        Assert.InRange(crate.Transform.Position.Y, 0.5f, 3.5f);
        Assert.True(body.Velocity.Y < -1f, "it is falling");

        scene.Step(200);
        // An edge of 1 on a ground whose top is at 0 puts the resting centre at 0.5, with 0.05
        // allowed for the solver.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(body.IsSleeping);
        Assert.Equal(new Vector3(5f, 3f, 0f), held.Transform.Position);

        // Moved by code, the body goes on from where it was put.
        crate.Transform.Position = new Vector3(2f, 3f, 0f);
        scene.Step(200);
        Assert.InRange(crate.Transform.Position.X, 1.9f, 2.1f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Resting_bodies_fall_asleep_and_a_push_wakes_only_the_one_pushed()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // Crates with an edge of 0.5 start at height 0.25, already on the ground, and stand 2
        // apart so that they don't touch.
        var bodies = Enumerable.Range(0, 5)
            .Select(i => scene.Body(Crate(scene, "Crate" + i, new Vector3(i * 2f, 0.25f, 0f))))
            .ToArray();
        scene.Step(150);
        Assert.Equal(0, scene.Physics.AwakeBodyCount);

        bodies[2].AddForce(new Vector3(0f, 400f, 0f));
        scene.Step(5);

        // Checked after only 5 ticks, while the pushed crate is still moving; later it could be
        // asleep again.
        Assert.False(bodies[2].IsSleeping);
        Assert.True(bodies[2].Transform.Position.Y > 0.4f);
        Assert.True(bodies[0].IsSleeping);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_dynamic_ones()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Sphere("Ball", new Vector3(0f, 0.5f, 0f), record: false);
        scene.Body(ball);
        var paddle = scene.Box("Paddle", new Vector3(-2f, 0.5f, 0f), new Vector3(0.4f, 1f, 2f), record: false);
        scene.Body(paddle, kinematic: true);
        // Lets the ball settle before the paddle moves, so its later movement comes from the push.
        scene.Step(20);

        for (int i = 0; i < 40; i++)
        {
            // Forty moves of 0.05 bring the paddle from -2 to 0. Its front face starts at -1.8 and
            // the ball's near side is at -0.5, so they meet after about 26 moves and the rest
            // push.
            paddle.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Step();
        }

        Assert.Equal(0f, paddle.Transform.Position.X, 0.001f);
        // Placed anew each step, the paddle pushes by overlapping, so the ball trails its face a little.
        Assert.True(ball.Transform.Position.X > 0.3f, $"the ball was pushed ahead, at {ball.Transform.Position.X}");
    }

    [Fact]
    public void An_explosion_throws_pieces_away_from_its_centre_and_the_nearer_ones_farther()
    {
        using var scene = new PhysicsScene();
        var center = new Vector3(0f, 5f, 0f);
        // Pieces float without gravity, each on its own side of the centre, so only the blast moves them.
        (float Distance, Vector3 Direction)[] layout =
        [
            (1.5f, Vector3.UnitX), (3f, -Vector3.UnitZ), (6f, Vector3.Normalize(new Vector3(-1f, 0f, 1f))),
            (10f, Vector3.Normalize(new Vector3(1f, 1f, 1f))), (25f, -Vector3.UnitX),
        ];
        // The pieces start kinematic so that they hold their places during the first ticks, and
        // the starting positions read next stay exact.
        var pieces = layout.Select((p, i) =>
        {
            var piece = Crate(scene, "Piece" + i, center + p.Direction * p.Distance, size: 0.4f);
            return scene.Body(piece, kinematic: true, gravity: false);
        }).ToArray();
        var starts = pieces.Select(p => p.Transform.Position).ToArray();
        scene.Step(5);

        foreach (var piece in pieces)
        {
            // Made dynamic before the blast, since a kinematic body is not moved by forces.
            piece.IsKinematic = false;
            piece.AddExplosionForce(200f, center, 20f);
        }
        scene.Step(25);

        var travelled = pieces.Select((p, i) => p.Transform.Position - starts[i]).ToArray();
        // The first four pieces are inside the blast radius of 20; the fifth, at 25, is checked on
        // its own below.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Vectors.Angle(travelled[i], layout[i].Direction) < 15f, $"piece {i} flew away from the centre");
            Assert.True(travelled[i].Length() > 0.1f, $"piece {i} moved");
        }
        // Compares neighbours, so the layout must stay sorted from nearest to farthest. Each piece
        // has to travel at least 5% more than the next one out.
        for (int i = 0; i < 3; i++)
            Assert.True(travelled[i].Length() > travelled[i + 1].Length() * 1.05f, $"piece {i} flew farther than piece {i + 1}");
        Assert.True(travelled[4].Length() < 1e-4f, "beyond the radius nothing moves");
    }

    /// <summary>
    /// The piece is level with the centre of the explosion and has no gravity, so without the
    /// modifier the push would run along x alone. An upward speed above 0.3 of the outward speed
    /// can therefore only come from the modifier.
    /// </summary>
    [Fact]
    public void The_upwards_modifier_lifts_what_the_explosion_throws()
    {
        using var scene = new PhysicsScene();
        var piece = scene.Body(Crate(scene, "Piece", new Vector3(3f, 0f, 0f), size: 0.2f), gravity: false);
        piece.AddExplosionForce(200f, Vector3.Zero, 10f, upwardsModifier: 2f);
        scene.Step(2);

        var velocity = piece.Velocity;
        Assert.True(velocity.X > 0f && velocity.Y > 0.3f * velocity.X, $"thrown out and up, at {velocity}");
    }

    [Fact]
    public void A_body_taken_out_of_the_simulation_stops_and_starts_at_rest_when_enabled_again()
    {
        using var scene = new PhysicsScene();
        var crate = Crate(scene, "Crate", new Vector3(0f, 50f, 0f));
        var body = scene.Body(crate);
        scene.Step(30);
        Assert.Equal(1, scene.Physics.BodyCount);

        body.Enabled = false;
        // The crate has been falling for 30 ticks, so any movement left over after the switch
        // would show against this position.
        var stopped = crate.Transform.Position;
        scene.Step(10);
        Assert.Equal(stopped, crate.Transform.Position);
        Assert.Equal(0, scene.Physics.BodyCount);

        body.Enabled = true;
        // Read before the next step: the speed from the first fall must not come back with the
        // body.
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Step(10);
        Assert.True(crate.Transform.Position.Y < stopped.Y, "it falls again from where it stopped");

        scene.Runtime.Destroy(crate);
        // The count is read after a step, which gives the destruction time to reach the
        // simulation.
        scene.Step();
        Assert.Equal(0, scene.Physics.BodyCount);
    }

    /// <summary>
    /// Each name must match a case of the switch below. It has no default, so a misspelt name would
    /// quietly test an ordinary crate.
    /// </summary>
    public static TheoryData<string> BadInputs =>
    [
        "zero-size ball body", "zero-size box body", "zero-size capsule body", "zero-size ground",
        "negative radius", "NaN position of a fixed collider", "NaN position of a body", "NaN force and explosion",
        "zero mass",
    ];

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_neither_throws_nor_spreads_NaN(string input)
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var obj = Crate(scene, "Thing", new Vector3(0f, 1f, 0f));
        var crate = obj.GetComponent<BoxCollider>()!;
        RigidBody? body = null;
        switch (input)
        {
            case "zero-size ball body":
                // Here crate is the box collider, not the object, so the object lives on and gets
                // another shape.
                scene.Runtime.Destroy(crate);
                obj.AddComponent<SphereCollider>().Radius = 0f;
                body = scene.Body(obj);
                break;
            case "zero-size box body":
                crate.Size = Vector3.Zero;
                body = scene.Body(obj);
                break;
            case "zero-size capsule body":
                scene.Runtime.Destroy(crate);
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0f;
                capsule.Height = 0f;
                body = scene.Body(obj);
                break;
            case "zero-size ground":
                ground.GetComponent<BoxCollider>()!.Size = Vector3.Zero;
                body = scene.Body(obj);
                break;
            case "negative radius":
                scene.Runtime.Destroy(crate);
                var ball = obj.AddComponent<SphereCollider>();
                ball.Radius = -2f;
                // The setter turns a negative radius into 0. The collider then becomes a trigger
                // with Other around the same point, so an empty shape also goes through the
                // contact test.
                Assert.Equal(0f, ball.Radius);
                ball.IsTrigger = true;
                scene.Sphere("Other", new Vector3(0f, 1f, 0f));
                break;
            case "NaN position of a fixed collider":
                obj.Transform.Position = new Vector3(float.NaN, 0f, 0f);
                scene.Sphere("Other", Vector3.Zero, trigger: true);
                break;
            case "NaN position of a body":
                body = scene.Body(obj);
                // The body is stepped once while its position is good, so NaN arrives in a body
                // already being simulated.
                scene.Step();
                obj.Transform.Position = new Vector3(0f, float.NaN, 0f);
                break;
            case "NaN force and explosion":
                body = scene.Body(obj);
                // Puts a bad number into each input in turn: the force, the strength, centre and
                // radius of the explosion, and one component of the velocity.
                body.AddForce(new Vector3(float.NaN, 0f, 0f));
                body.AddExplosionForce(float.NaN, Vector3.Zero, 5f);
                body.AddExplosionForce(100f, new Vector3(float.PositiveInfinity, 0f, 0f), 5f);
                body.AddExplosionForce(100f, Vector3.Zero, float.NaN);
                body.Velocity = new Vector3(float.NaN, 1f, 1f);
                break;
            case "zero mass":
                body = scene.Body(obj);
                body.Mass = 0f;
                // A mass of 0 is raised to the minimum, so the explosion that follows divides by a
                // tiny number but not by zero.
                Assert.Equal(RigidBody.MinMass, body.Mass);
                body.AddExplosionForce(200f, new Vector3(0f, 0.5f, 0f), 5f);
                break;
        }

        scene.Step(60);

        // Errors may be logged instead of thrown, so finishing the steps is not proof enough.
        Assert.DoesNotContain(scene.World.Log.Recent, e => e.Level == LogLevel.Error);
        // The fixed collider is left out because the test itself wrote NaN into its transform and
        // nothing simulates it. A body given NaN has no such exception and must end up finite.
        foreach (var root in scene.World.Scene.Roots)
            if (root != obj || input != "NaN position of a fixed collider")
                Assert.True(BodySimulation.IsFinite(root.Transform.Position), $"{root.Name} at {root.Transform.Position}");
        if (body is not null)
            Assert.True(BodySimulation.IsFinite(body.Velocity), $"velocity {body.Velocity}");
        // A collider with no usable position must not turn up even in a query wide enough for the
        // whole scene.
        if (input == "NaN position of a fixed collider")
            Assert.DoesNotContain(crate, scene.Physics.OverlapSphere(Vector3.Zero, 100f));
    }
}

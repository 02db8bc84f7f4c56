/*
 * Checks how obstacles lose health, shed pieces, break, and deal with zombies inside their trigger
 * volume. The helpers assemble an obstacle, a volume and a zombie by hand in a bare scene, and
 * each test then damages the obstacle, breaks it or moves the zombie. Contact is noticed only as
 * frames are stepped, so tests that place or move a zombie step a few before they look at the
 * result. A piece counts as released once its body is no longer kinematic.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class ObstacleTests
{
    /// <summary>A plank barricade with its body, pieces and bar, in a bare scene.</summary>
    private static ObstacleController Barricade(BareScene scene, int health, int parts, int remain = 1)
    {
        var root = scene.Create("Obstacle");
        root.Transform.Position = new Vector3(0, 0, 5);
        var controller = root.AddComponent<ObstacleController>();
        controller.type = ObstacleController.ObstacleType.Plank;
        var visual = root.CreateChild("Planks");
        var body = visual.AddComponent<Obstacle>();
        body.health = health;
        // The first pieces go to the parts that damage sheds one by one, the rest to those held
        // until the break. With parts = 5 and remain = 1, pieces 0 to 4 can be shed and piece 5
        // stays.
        for (int i = 0; i < parts + remain; i++)
        {
            var piece = visual.CreateChild("Piece " + i);
            piece.Transform.LocalPosition = new Vector3(i * 0.5f, 1f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.1f, 1f);
            var rb = piece.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            piece.AddComponent<DisappearAfter>().delay = 5f;
            (i < parts ? body.parts : body.remainParts).Add(rb);
        }
        controller.obstacles = [visual];
        var bar = root.CreateChild("Bar");
        controller.healthbar = bar.AddComponent<Healthbar>();
        controller.healthbar.front = bar.AddComponent<ImageElement>();
        // A frame passes before the obstacle is handed out, so callers read Body and PartLife only
        // after it.
        scene.StepFrames(1);
        return controller;
    }

    [Fact]
    public void Three_hits_of_seven_on_a_hundred_with_five_parts_shed_one_piece_and_carry_the_rest()
    {
        using var scene = new BareScene();
        var obstacle = Barricade(scene, 100, 5);
        var body = obstacle.Body!;
        // 100 health over 5 parts gives each piece 20.
        Assert.Equal(20f, body.PartLife);

        var carried = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            obstacle.GetDamage(7);
            carried.Add(body.CarriedFraction);
        }
        // Each hit adds 7 / 20 = 0.35 of a piece. The third brings the sum to 1.05, which sheds
        // one piece and carries 0.05. Rounding absorbs the float error of the sums.
        Assert.Equal([0.35f, 0.7f, 0.05f], carried.Select(c => MathF.Round(c, 3)));
        Assert.Equal(4, body.parts.Count);
        Assert.Equal(79, body.health);
    }

    [Theory]
    [InlineData(20, 20, true)]
    [InlineData(20, 25, true)]
    [InlineData(20, 19, false)]
    public void A_hit_to_zero_or_below_breaks_and_releases_everything(int health, int hit, bool broken)
    {
        using var scene = new BareScene();
        var obstacle = Barricade(scene, health, 2);
        obstacle.GetDamage(hit);

        Assert.Equal(broken, obstacle.Broken);
        var body = obstacle.Body!;
        // The helper adds one remaining piece by default, so this compares that single piece with
        // the expected outcome. The hit of 19 leaves 1 health, and the piece must still be held.
        Assert.Equal(broken, body.remainParts.All(p => !p.IsKinematic));
        if (broken)
            Assert.All(body.parts, p => Assert.False(p.IsKinematic));
    }

    [Fact]
    public void A_turret_stand_that_breaks_takes_its_gun_down_with_it()
    {
        using var scene = new BareScene();
        var root = scene.Create("Base");
        root.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.2f, 20f);  // the ground the pieces land on
        var stand = ObstaclePrefab.Place(root, "Turret", ObstacleController.ObstacleType.Turret, 10, Vector3.Zero, 0f,
            bullet: null);
        scene.StepFrames(1);
        var gun = stand.turret!;
        // The position is a value, so it keeps the place of the gun from before the break.
        var mount = gun.Transform.Position;

        stand.Break();
        scene.StepFrames(30);
        Assert.True(Vector3.Distance(mount, gun.Transform.Position) > 0.3f, $"the gun hangs at {gun.Transform.Position}");

        // Falling is checked first and vanishing later, since a gun that merely disappeared at
        // once would not show that it fell.
        scene.StepFrames(120);
        Assert.False(gun.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_hit_worth_more_pieces_than_remain_releases_what_is_left_and_keeps_only_the_fraction()
    {
        using var scene = new BareScene();
        var obstacle = Barricade(scene, 100, 4);
        var body = obstacle.Body!;
        var spare = body.parts.Skip(1).ToList();
        // Three of four parts are taken out by hand after PartLife was set to 100 / 4 = 25. The
        // hit of 60 is worth 2.4 pieces with only one left to give: that one goes, the missing
        // second is forgotten, and 0.4 is carried. The spares, no longer listed, must stay
        // untouched.
        body.parts.RemoveRange(1, 3);

        obstacle.GetDamage(60);

        Assert.Empty(body.parts);
        Assert.Equal(0.4f, body.CarriedFraction, 3);
        Assert.All(spare, p => Assert.True(p.IsKinematic));
        Assert.False(obstacle.Broken);
    }

    [Fact]
    public void An_obstacle_without_parts_sheds_nothing_until_it_breaks()
    {
        using var scene = new BareScene();
        var obstacle = Barricade(scene, 10, 0, remain: 2);
        obstacle.GetDamage(5);
        // An infinite part life makes any hit worth zero pieces, so the first 5 damage releases
        // nothing and the second, reaching zero health, releases both remaining pieces.
        Assert.True(float.IsPositiveInfinity(obstacle.Body!.PartLife));
        Assert.All(obstacle.Body.remainParts, p => Assert.True(p.IsKinematic));
        obstacle.GetDamage(5);
        Assert.All(obstacle.Body.remainParts, p => Assert.False(p.IsKinematic));
    }

    private static Zombie ZombieAt(BareScene scene, Vector3 position)
    {
        var obj = scene.Create("Zombie");
        // The zombie carries the tag held in PlayerTag.
        obj.Tag = ZombieController.PlayerTag;
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = 0.4f;
        obj.GetComponent<SphereCollider>()!.IsTrigger = true;
        return obj.AddComponent<Zombie>();
    }

    private static void AddVolume(ObstacleController obstacle)
    {
        var volume = obstacle.SceneObject.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3, 2, 2);
        volume.IsTrigger = true;
        // The obstacle needs its own reference to the volume, because breaking is expected to
        // disable it.
        obstacle.col = volume;
    }

    [Fact]
    public void A_blow_that_breaks_the_first_of_two_obstacles_still_hits_the_second()
    {
        using var scene = new BareScene();
        var first = Barricade(scene, 1, 2);
        var second = Barricade(scene, 1, 2);
        second.SceneObject.Transform.Position = new Vector3(0, 0, 6);
        AddVolume(first);
        AddVolume(second);
        var zombie = ZombieAt(scene, new Vector3(0, 0, 5.5f));
        scene.StepFrames(3);
        // Confirms that the zombie stands in both volumes, without which the blow would prove
        // nothing about the second obstacle.
        Assert.Equal(2, zombie.nearObstacles.Count);

        // Breaking an obstacle takes it out of nearObstacles, so the list shrinks while the blow
        // is still being dealt. The second obstacle must not be skipped because of that.
        zombie.Damage();

        Assert.True(first.Broken);
        Assert.True(second.Broken);
        Assert.Empty(zombie.nearObstacles);
    }

    [Fact]
    public void Zombies_in_the_volume_attack_it_the_bar_shows_until_the_last_leaves_and_a_break_frees_them()
    {
        using var scene = new BareScene();
        var obstacle = Barricade(scene, 30, 3);
        AddVolume(obstacle);
        var bar = obstacle.healthbar!.SceneObject;
        var a = ZombieAt(scene, new Vector3(0, 0, 5));
        var b = ZombieAt(scene, new Vector3(1, 0, 5));
        scene.StepFrames(3);
        Assert.Equal([obstacle], a.nearObstacles);
        Assert.True(bar.ActiveSelf);

        a.Transform.Position = new Vector3(0, 0, 20);
        scene.StepFrames(3);
        Assert.Empty(a.nearObstacles);
        // The other zombie is still inside, so one leaving must not hide the bar.
        Assert.True(bar.ActiveSelf);

        obstacle.Break();
        // No frame is stepped after the break: the list, the bar and the volume must all change
        // within the call, though the zombie has not moved.
        Assert.Empty(b.nearObstacles);
        Assert.False(bar.ActiveSelf);
        Assert.False(obstacle.col!.Enabled);
    }

    [Fact]
    public void A_spike_strip_hurts_once_per_entry()
    {
        using var scene = new BareScene();
        var root = scene.Create("Spikes");
        root.Transform.Position = new Vector3(0, 0, 5);
        var spikes = root.AddComponent<ObstacleController>();
        spikes.type = ObstacleController.ObstacleType.Spike;
        spikes.obstacles = [root.CreateChild("P"), root.CreateChild("D"), root.CreateChild("W"), root.CreateChild("T"),
            root.CreateChild("Strip")];
        AddVolume(spikes);
        var zombie = ZombieAt(scene, new Vector3(0, 0, 20));
        zombie.health = 10;
        scene.StepFrames(2);

        // Each pass stays inside for 10 frames and then leaves for 3, so the next arrival counts
        // as a new entry. Two entries take health from 10 to 8; damage on each frame would take
        // far more.
        for (int pass = 0; pass < 2; pass++)
        {
            zombie.Transform.Position = new Vector3(0, 0, 5);
            scene.StepFrames(10);
            zombie.Transform.Position = new Vector3(0, 0, 20);
            scene.StepFrames(3);
        }
        Assert.Equal(8, zombie.health);
        Assert.Empty(zombie.nearObstacles);
    }
}

/*
 * Checks how a turret picks, aims at and fires on zombies, and how its bullets travel between
 * flight and pool. TurretAt sets up a turret whose pool holds ten bullets once it has started, so
 * the count of turret.bullets tells how many are out. Its attackFrequency is the reload time: 0
 * leaves the turret ready at once, and 100 keeps it quiet so that a test can fire a bullet by
 * hand. Zombies are found through trigger contacts, which need stepped frames.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class TurretTests
{
    /// <summary>
    /// Built as a template outside the scene. The turret makes its own bullets from it, so the
    /// speed and collider set here apply to each one in the pool.
    /// </summary>
    private static Bullet BulletTemplate()
    {
        var template = SceneObject.CreateTemplate("Bullet");
        var bullet = template.AddComponent<Bullet>();
        var col = template.AddComponent<SphereCollider>();
        col.Radius = 0.1f;
        col.IsTrigger = true;
        bullet.col = col;
        bullet.bulletSpeed = 10f;
        return bullet;
    }

    private static Turret TurretAt(BareScene scene, float attackFrequency)
    {
        var obj = scene.Create("Turret");
        var turret = obj.AddComponent<Turret>();
        turret.tr = obj.Transform;
        turret.muzzle = obj.CreateChild("Muzzle").Transform;
        turret.bulletPrefab = BulletTemplate();
        turret.col = obj.AddComponent<SphereCollider>();
        turret.col.IsTrigger = true;
        turret.attackRange = 8f;
        turret.attackFrequency = attackFrequency;
        turret.damage = 2;
        return turret;
    }

    private static Zombie ZombieAt(BareScene scene, Vector3 position)
    {
        var obj = scene.Create("Zombie");
        obj.Tag = ZombieController.PlayerTag;
        obj.Transform.Position = position;
        var col = obj.AddComponent<SphereCollider>();
        col.Radius = 0.4f;
        col.IsTrigger = true;
        var zombie = obj.AddComponent<Zombie>();
        zombie.col = col;
        zombie.health = 100;
        return zombie;
    }

    /// <summary>
    /// Measures the angle from +Z, the way an unturned turret faces: 0 degrees gives (0, 0,
    /// distance) and 90 gives (distance, 0, 0).
    /// </summary>
    private static Vector3 AtAngle(float degrees, float distance) =>
        new(MathF.Sin(degrees * MathUtil.Deg2Rad) * distance, 0f, MathF.Cos(degrees * MathUtil.Deg2Rad) * distance);

    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10.5f, false)]
    public void It_fires_only_within_ten_degrees(float degrees, bool fires)
    {
        using var scene = new BareScene();
        using var play = new PlayOn(scene);
        var turret = TurretAt(scene, attackFrequency: 0f);
        ZombieAt(scene, AtAngle(degrees, 5f));
        // With the game off, these frames let the turret notice the zombie without turning or
        // firing. The one frame that follows with the game on is then the only chance to shoot.
        StandardAssets.SA.IsGame = false;
        scene.StepFrames(3);
        // Frozen time: no turning, so the angle stays where the zombie stands.
        scene.Runtime.Time.TimeScale = 0f;
        StandardAssets.SA.IsGame = true;
        scene.StepFrames(1);

        // One bullet leaves the pool of ten at 9.9 degrees, and none at 10.5.
        Assert.Equal(fires ? 9 : 10, turret.bullets.Count);
    }

    [Fact]
    public void A_zombie_straight_above_gives_no_direction_and_may_be_fired_at()
    {
        using var scene = new BareScene();
        using var play = new PlayOn(scene);
        var turret = TurretAt(scene, attackFrequency: 0f);
        // Straight above, the offset has no horizontal part, so there is no direction to measure
        // an angle from. The angle must come out as 0, which lies within the firing limit, and not
        // as an invalid number.
        ZombieAt(scene, new Vector3(0, 3, 0));
        scene.StepFrames(3);
        Assert.Equal(0f, turret.Angle);
        Assert.True(turret.bullets.Count < 10);
    }

    [Fact]
    public void Time_gathers_to_the_reload_and_a_dead_nearest_zombie_leaves_on_its_own_frame()
    {
        using var scene = new BareScene(frameTime: 0.1f);
        using var play = new PlayOn(scene);
        var turret = TurretAt(scene, attackFrequency: 0.3f);
        var near = ZombieAt(scene, new Vector3(0, 0, 3));
        var far = ZombieAt(scene, new Vector3(0, 0, 6));
        scene.StepFrames(1);
        Assert.Equal(2, turret.nearZombies.Count);

        near.dead = true;
        scene.StepFrames(1);
        Assert.Equal([far], turret.nearZombies);
        scene.StepFrames(3);
        // Five frames of 0.1 make 0.5 seconds, enough for one reload of 0.3 but not for two, so
        // exactly one bullet is out.
        Assert.Equal(9, turret.bullets.Count);
    }

    [Fact]
    public void A_broken_turret_falls_silent_but_keeps_its_list()
    {
        using var scene = new BareScene();
        using var play = new PlayOn(scene);
        var turret = TurretAt(scene, attackFrequency: 0f);
        scene.StepFrames(1);
        turret.Break();
        // The zombie arrives after the break, so its place in the list shows that contacts are
        // still tracked. With no reload to wait for, a turret that could still fire would have
        // done so within 30 frames.
        ZombieAt(scene, new Vector3(0, 0, 4));
        scene.StepFrames(30);
        Assert.Single(turret.nearZombies);
        Assert.Equal(10, turret.bullets.Count);
    }

    [Fact]
    public void A_bullet_hurts_the_first_zombie_once_and_is_back_in_the_pool_a_quarter_second_later()
    {
        using var scene = new BareScene();
        using var play = new PlayOn(scene);
        var turret = TurretAt(scene, attackFrequency: 100f);
        scene.StepFrames(1);
        var first = turret.bullets[0];
        var zombie = ZombieAt(scene, new Vector3(0, 0, 3));
        zombie.col!.Enabled = true;
        scene.StepFrames(1);
        first.Shoot();

        // At speed 10 the bullet needs at most 0.3 seconds, or 18 frames, to reach the zombie at
        // 3, and the quarter second after the hit adds 15, so 40 frames cover both.
        scene.StepFrames(40);
        // One hit of the turret's damage of 2. A bullet that went on hurting while it waited would
        // take off more.
        Assert.Equal(98, zombie.health);
        Assert.False(first.SceneObject.ActiveSelf);
        // It was the first in the pool and comes back as the last, so the bullets are used in
        // turn.
        Assert.Same(first, turret.bullets[^1]);
        Assert.Equal(0f, first.FlightTime);
    }

    [Fact]
    public void A_timed_out_bullet_still_hurts_during_its_wait_and_joins_its_pool_once()
    {
        using var scene = new BareScene();
        using var play = new PlayOn(scene);
        var turret = TurretAt(scene, attackFrequency: 100f);
        scene.StepFrames(1);
        var bullet = turret.bullets[0];
        bullet.Shoot();
        // Just over two seconds: long enough for the flight to end by itself, short enough to
        // catch the bullet still active in its wait before the pool.
        scene.StepFrames(122);
        Assert.False(bullet.IsFlying);
        Assert.True(bullet.SceneObject.ActiveSelf);

        // Set down right on the stopped bullet, so only a bullet that still hurts while waiting
        // can harm it.
        var late = ZombieAt(scene, bullet.Transform.Position);
        scene.StepFrames(30);
        Assert.Equal(98, late.health);
        Assert.Equal(10, turret.bullets.Count);
        // Running out of time and hitting a zombie could each send the bullet home. Adding it
        // twice would let the turret hand out the same bullet for two shots.
        Assert.Single(turret.bullets, b => b == bullet);
    }
}

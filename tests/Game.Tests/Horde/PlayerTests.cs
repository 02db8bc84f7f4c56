/*
 * Tests the leader's bookkeeping in bare scenes: box size and slots, health and its maximum,
 * healing, and weapon damage. The helpers build a leader with a formation box and a hand, and
 * followers with a given health. Order matters throughout: a character's maximum is taken from its
 * health in its first frame, so health is set before stepping, and tests that need a follower's
 * maximum step once more.
 */
using Engine;

namespace Game.Tests;

public class PlayerTests
{
    private static Player Leader(BareScene scene, int health = 10, int damage = 2)
    {
        var obj = scene.Create("Leader");
        var leader = obj.AddComponent<Player>();
        leader.formationBox = obj.CreateChild("Box").AddComponent<BoxFormation>();
        leader.weaponController = obj.CreateChild("Hand").AddComponent<WeaponController>();
        leader.health = health;
        leader.damage = damage;
        // Runs the leader's first frame after his health is set, so baseHealth starts equal to it.
        scene.StepFrames(1);
        return leader;
    }

    /// <summary>
    /// Leaves the follower unstepped, so the caller decides whether its first frame comes before or
    /// after it joins.
    /// </summary>
    private static Zombie Follower(BareScene scene, int health = 3)
    {
        var zombie = scene.Create("Follower").AddComponent<Zombie>();
        zombie.health = health;
        return zombie;
    }

    /// <summary>
    /// Width is the root rounded up and depth the root rounded to nearest: 5 has 2.24, giving 3 by
    /// 2, and 10 has 3.16, giving 4 by 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(9, 3, 3)]
    [InlineData(10, 4, 3)]
    [InlineData(16, 4, 4)]
    [InlineData(17, 5, 4)]
    [InlineData(25, 5, 5)]
    public void The_box_grows_with_the_horde_and_every_follower_gets_its_slot(int followers, int width, int depth)
    {
        using var scene = new BareScene();
        var leader = Leader(scene);
        for (int i = 0; i < followers; i++)
            leader.zombies.Add(Follower(scene));
        leader.UpdateFormationBox();

        Assert.Equal((width, depth), (leader.formationBox!._unitWidth, leader.formationBox._unitDepth));
        // The box may have spare points, 20 for 17 followers, but never fewer than the horde.
        // Slots are simply the followers' order in the list.
        Assert.Equal(width * depth, leader.formationPoints.Count);
        Assert.Equal(Enumerable.Range(0, followers), leader.zombies.Cast<Zombie>().Select(z => z.FormationIndex));
    }

    [Fact]
    public void Joins_and_deaths_move_health_and_its_maximum_together_without_killing()
    {
        using var scene = new BareScene();
        var leader = Leader(scene, health: 10);
        for (int i = 0; i < 5; i++)
            leader.AddStat(1, 0);
        Assert.Equal((15, 15), (leader.health, leader.baseHealth));
        leader.AddStat(-1, 0);
        Assert.Equal((14, 14), (leader.health, leader.baseHealth));

        leader.health = 2;
        leader.baseHealth = 12;
        for (int i = 0; i < 3; i++)
            leader.AddStat(-1, 0);
        // Three losses take 2 to -1 and 12 to 9. AddStat only shifts the numbers, so going below
        // zero here must not kill him; damage does that by its own route.
        Assert.Equal((-1, 9, false), (leader.health, leader.baseHealth, leader.dead));
    }

    [Fact]
    public void Heal_restores_every_follower_to_its_own_start()
    {
        using var scene = new BareScene();
        var leader = Leader(scene, health: 10);
        var a = Follower(scene, health: 3);
        var b = Follower(scene, health: 7);
        // The followers' first frame records 3 and 7 as their maxima, before their health is
        // lowered below.
        scene.StepFrames(1);
        leader.zombies.AddRange([a, b]);
        leader.health = 4;
        a.health = 1;
        // A negative value shows that healing sets health to the maximum and doesn't add to it.
        b.health = -2;

        leader.Heal();

        Assert.Equal((10, 3, 7), (leader.health, a.health, b.health));
    }

    [Fact]
    public void A_follower_healed_in_the_step_it_joins_keeps_its_authored_health_as_its_maximum()
    {
        using var scene = new BareScene();
        var leader = Leader(scene, health: 10);
        var hidden = scene.Create("Follower");
        // Switched off before the component is added, so the follower doesn't start until Spawn.
        hidden.SetActive(false);
        var follower = hidden.AddComponent<Zombie>();
        follower.health = 3;

        // A capture or a health pack in the same step as the join, before the follower's first frame.
        follower.Spawn();
        // The maximum must already be known here. Were it still 0, healing would wipe the authored
        // 3, and the first frame would then record that as the maximum.
        leader.Heal();
        scene.StepFrames(1);
        Assert.Equal((3, 3), (follower.health, follower.baseHealth));

        // Damage takes 3 to 1 and healing brings it back to 3, which shows that the recorded
        // maximum is really used.
        follower.GetDamage(2);
        leader.Heal();
        Assert.Equal((3, false), (follower.health, follower.dead));
    }

    [Fact]
    public void A_weapon_replaces_the_bonus_of_the_one_before()
    {
        using var scene = new BareScene();
        var leader = Leader(scene, damage: 2);
        leader.Init();
        var hand = leader.weaponController!;
        // Bonuses in enum order: the axe comes first with 3, the katana last with 1.
        foreach (int bonus in new[] { 3, 1, 1, 1, 1 })
        {
            var model = hand.SceneObject.CreateChild("Weapon").AddComponent<Weapon>();
            model.damage = bonus;
            hand.weapons.Add(model);
        }

        // The hand changes first, since UpdateWeapon works out the damage from the weapon it then
        // holds: 2 + 3 = 5 for the axe, then 2 + 1 = 3 for the katana, not 6.
        hand.ChangeWeapon(WeaponController.Weapons.Axe);
        leader.UpdateWeapon();
        Assert.Equal(5, leader.damage);
        hand.ChangeWeapon(WeaponController.Weapons.Katana);
        leader.UpdateWeapon();
        Assert.Equal(3, leader.damage);
        Assert.Equal([false, false, false, false, true], hand.weapons.Select(w => w.SceneObject.ActiveSelf));
    }
}

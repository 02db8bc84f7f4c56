/*
 * Plays levels with pick-ups and checks what touching them does to the leader's hand, his damage
 * and the horde's health. Characters are mostly moved straight onto a pick-up, and a few frames
 * are stepped so that physics reports the touch. AssertHolds then compares everything that must
 * change together: the weapon's type, the active model, the visible model and the damage.
 */
using System.Numerics;
using static WeaponController;

namespace Game.Tests;

public class PickupTests
{
    private static readonly Vector3 Away = new(-12f, 0f, -12f);

    /// <summary>An open field with the given pick-ups and a truck of two civilians far off.</summary>
    private static GameRun Playing(string pickups, out Player leader)
    {
        // The doubled dollar sign keeps the JSON's single braces literal, and only {{pickups}} is
        // filled in. An empty hand or full health at the start is the state the tests build on.
        var run = new GameRun();
        FixtureLevel.Install(run, $$"""
            {
              "ground": [ { "center": [0, 0], "size": [40, 40] } ],
              "playerStart": [0, -10],
              "bases": [ { "prefab": "truck", "level": 1, "position": [0, 14],
                           "people": [ { "peopleIndex": 0, "position": [-3, -4] }, { "peopleIndex": 1, "position": [3, -4] } ] } ],
              "pickups": [ {{pickups}} ]
            }
            """);
        run.BootToMenu().StartPlay();
        leader = Player.scr!;
        return run;
    }

    /// <summary>
    /// Children are in the order of the level's pick-up list, so index 0 is the first entry. It
    /// finds a pick-up by place, so one that has been taken and switched off can still be fetched.
    /// </summary>
    private static Collectable Pickup(int index) =>
        Level.scr!.Transform.Find("Pickups")!.GetChild(index).SceneObject.GetComponent<Collectable>()!;

    /// <summary>Puts the zombie at a spot and lets physics see it there.</summary>
    private static void Put(GameRun run, ZombieController zombie, Vector3 spot)
    {
        zombie.tr!.Position = spot;
        run.StepFrames(3);
    }

    /// <summary>
    /// Gives the kinds of the switched-on models, relying on the weapon list being in the order of
    /// the enum. More than one entry would mean that an old model was left visible.
    /// </summary>
    private static Weapons[] Shown(WeaponController controller) =>
        controller.weapons.Select((w, i) => (w, i)).Where(x => x.w.SceneObject.ActiveSelf).Select(x => (Weapons)x.i).ToArray();

    private static void AssertHolds(Player leader, Weapons kind)
    {
        var hand = leader.weaponController!;
        Assert.Equal(kind, hand.currentWeaponType);
        Assert.Same(hand.weapons[(int)kind], hand.activeWeapon);
        Assert.Equal([kind], Shown(hand));
        // Damage is the base plus this weapon's bonus alone, so a swap that stacked bonuses would
        // fail here.
        Assert.Equal(LeaderBuilder.Damage + WeaponModels.Damage[(int)kind], leader.damage);
    }

    [Fact]
    public void An_empty_handed_leader_takes_the_katana_and_the_pickup_is_gone()
    {
        using var run = Playing("""{ "prefab": "weapon", "weapon": "Katana", "position": [6, -10] }""", out var leader);
        var katana = Pickup(0);
        Assert.Null(leader.weaponController!.activeWeapon);

        Put(run, leader, katana.Transform.Position);

        AssertHolds(leader, Weapons.Katana);
        Assert.False(katana.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The pick-up trades places with the hand: after the first touch the leader has the katana and
    /// the pick-up shows the axe, and coming back reverses it.
    /// </summary>
    [Fact]
    public void Holding_the_axe_a_katana_pickup_swaps_once_per_entry_and_then_offers_the_axe()
    {
        using var run = Playing("""
            { "prefab": "weapon", "weapon": "Axe", "position": [-6, -10] },
            { "prefab": "weapon", "weapon": "Katana", "position": [6, -10] }
            """, out var leader);
        var (axe, katana) = (Pickup(0), Pickup(1));
        Put(run, leader, axe.Transform.Position);
        AssertHolds(leader, Weapons.Axe);

        Put(run, leader, katana.Transform.Position);
        // He stays on the pick-up for 20 more frames. If standing there triggered again, the
        // weapons would keep changing back and forth.
        run.StepFrames(20);

        AssertHolds(leader, Weapons.Katana);
        Assert.True(katana.SceneObject.ActiveSelf);
        Assert.Equal(Weapons.Axe, katana.type);
        Assert.Equal(Weapons.Axe, katana.weaponController!.currentWeaponType);
        Assert.Equal([Weapons.Axe], Shown(katana.weaponController));

        // Only leaving and entering again may trigger the next swap, so he is first moved well out
        // of reach.
        Put(run, leader, Away);
        Put(run, leader, katana.Transform.Position);
        AssertHolds(leader, Weapons.Axe);
        Assert.Equal([Weapons.Katana], Shown(katana.weaponController));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_health_pack_heals_the_leader_and_every_follower_to_their_own_maximum(bool touchedByFollower)
    {
        using var run = Playing("""{ "prefab": "health", "position": [-8, -10] }""", out var leader);
        foreach (var civilian in Level.scr!.bases[0].peoples)
            civilian.BecomeZombie();
        // The maxima are read after a frame as zombies, so each follower has its starting health
        // recorded.
        run.StepFrames(1);
        var horde = leader.zombies.ToList();
        var maxima = horde.Select(z => z.baseHealth).ToList();
        // Everyone is brought down to 1 by hand, which makes a missed member stand out whoever
        // touches the pack.
        leader.health = 1;
        foreach (var z in horde)
            z.health = 1;
        var pack = Pickup(0);

        Put(run, touchedByFollower ? horde[0] : leader, pack.Transform.Position);

        Assert.Equal(leader.baseHealth, leader.health);
        Assert.Equal(maxima, horde.Select(z => z.health));
        // Healing must refill health without raising or lowering the maximum.
        Assert.Equal(maxima, horde.Select(z => z.baseHealth));
        Assert.False(pack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_follower_running_over_a_weapon_arms_the_leader()
    {
        using var run = Playing("""{ "prefab": "weapon", "weapon": "Crowbar", "position": [0, -5] }""", out var leader);
        // Turned straight ahead of the leader, its road to its point runs over the pick-up.
        var civilian = Level.scr!.bases[0].peoples[0];
        // Leader, pick-up and follower share x = 0, at z -10, -5 and 3, so the walk to the
        // formation crosses the pick-up. This goes through real movement and not a placement.
        civilian.tr!.Position = new Vector3(0f, 0f, 3f);
        civilian.BecomeZombie();
        var follower = leader.zombies.Single();

        // Stops at the first frame in which the leader is armed, so the follower's position below
        // is where it made the touch; four seconds is the limit.
        Assert.True(run.Host.RunUntil(() => leader.weaponController!.activeWeapon is not null, maxFrames: 240),
            "the follower reached its point without arming the leader");

        AssertHolds(leader, Weapons.Crowbar);
        // Rules out that the leader fetched the weapon himself.
        Assert.True(Vector3.Distance(leader.tr!.Position, new Vector3(0f, 0f, -10f)) < 0.1f, "the leader stood still");
        Assert.True(Vector3.Distance(follower.tr!.Position, Pickup(0).Transform.Position) < 1.5f);
    }
}

/*
 * Checks that the prefab library wires the civilian, its looks, the zombies and the leader
 * together the way the tests' controllers expect to find them. The first three tests read
 * templates from one shared PrefabLibrary, and the zombie test also clones them into a bare scene;
 * the last boots a game to the menu and takes the leader from the static Player.scr. Links are
 * compared by identity, so a field that points at an equal-looking component on another object
 * fails.
 */
using Engine;

namespace Game.Tests;

public class PrefabTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so being static is what lets them
    /// share one library. Treat its templates as read-only: a change made in one test would show up
    /// in the others.
    /// </summary>
    private static readonly PrefabLibrary Prefabs = new();

    [Fact]
    public void The_civilian_carries_its_parts_on_the_tagged_object_with_the_look_and_zombie_slots()
    {
        var unit = Prefabs.Unit;
        var civilian = unit.GetComponent<PeopleController>()!;

        Assert.Equal(ZombieController.PeopleTag, unit.Tag);
        Assert.Same(unit.Transform, civilian.tr);
        Assert.Same(unit.GetComponent<NavigationAgent>(), civilian.agent);
        // The template keeps its agent switched off, so a fresh civilian does not navigate until
        // something enables it.
        Assert.False(civilian.agent!.Enabled);
        Assert.Same(unit.GetComponent<CapsuleCollider>(), civilian.col);
        Assert.True(civilian.col!.IsTrigger);
        // The names are compared in order, so reordering the children fails just as a missing one
        // does.
        Assert.Equal(["Visual", "Zombie", "Fright mark"], unit.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(CivilianVisualPrefabs.Count, civilian.peoplePrefabs.Length);
        Assert.True(civilian.zombiePrefabs.Length >= 2);
    }

    [Fact]
    public void Sixteen_looks_cover_every_kind_and_the_gunners_relay_their_shots_beside_the_animator()
    {
        var looks = Prefabs.Visuals;

        Assert.Equal(16, looks.Length);
        Assert.Contains(looks, p => p.type == People.Types.Coward);
        Assert.Contains(looks, p => p is { type: People.Types.Brave, attackType: People.AttackTypes.Close, gun: null });
        Assert.Contains(looks, p => p.type == People.Types.Random);
        var gunners = looks.Where(p => p is { type: People.Types.Brave, attackType: People.AttackTypes.Ranged }).ToList();
        Assert.NotEmpty(gunners);
        Assert.All(gunners, p =>
        {
            Assert.NotNull(p.gun);
            Assert.NotNull(p.gun.bulletPrefab);
            // The relay has to sit on the look's own object, the one that also holds the animator,
            // because the clip's events are named after the relay's methods.
            Assert.NotNull(p.GetComponent<EventHandler>());
        });
        Assert.All(looks, p =>
        {
            Assert.Same(p.GetComponent<Animator>(), p.animator);
            Assert.False(p.SceneObject.ActiveSelf);
        });
        // Single also demands that the state holds exactly one motion; a second one would throw
        // here.
        var shooting = looks[0].animator!.Controller!.FindState("Shoot")!.Motions.Single().Clip;
        Assert.Contains(shooting.Events, e => e.FunctionName == nameof(EventHandler.Shoot));
    }

    [Fact]
    public void Every_zombie_swings_through_its_relay_and_a_clone_relays_to_its_own_controller()
    {
        using var scene = new BareScene();
        foreach (var template in Prefabs.Zombies)
        {
            var zombie = scene.Runtime.Instantiate(template);
            var root = zombie.SceneObject;
            var model = zombie.animator!.SceneObject;

            Assert.Equal(ZombieController.PlayerTag, root.Tag);
            Assert.Same(root.GetComponent<CapsuleCollider>(), zombie.col);
            Assert.True(zombie.col!.IsTrigger);
            Assert.Same(root.GetComponent<NavigationAgent>(), zombie.agent);
            Assert.Same(root.Transform, zombie.tr);
            // The link must follow the clone. Had it kept pointing at the template, the swing's
            // events would reach a controller that is not in the scene.
            Assert.Same(zombie, model.GetComponent<EventHandler>()!.zombie);
            Assert.Same(model.GetComponent<SkinnedRenderer>(), zombie.rndr);
            Assert.NotNull(zombie.deadMaterial);
            Assert.True(zombie is { health: > 0, damage: > 0, attackSpeed: > 0f });
        }
        var attacks = Prefabs.Zombies[0].animator!.Controller!.FindState("Attack")!.Motions;
        Assert.Equal(ZombieAnimations.AttackVariants, attacks.Count);
        // Order counts: within each swing the damage lands before the next attack is chosen.
        Assert.All(attacks, m => Assert.Equal(["Damage", "ChangeAttack"], m.Clip.Events.Select(e => e.FunctionName)));
        Assert.Equal(ZombieAnimations.DeathPoses, Prefabs.Zombies[0].animator!.Controller!.FindState("Dead")!.Motions.Count);
    }

    [Fact]
    public void The_game_scene_leader_is_a_tagged_zombie_with_army_formations_bar_and_five_weapons()
    {
        using var run = new GameRun().BootToMenu();
        var leader = Player.scr!;
        var model = leader.animator!.SceneObject;

        Assert.Equal(ZombieController.PlayerTag, leader.SceneObject.Tag);
        Assert.Same(leader.SceneObject.GetComponent<Collider>(), leader.col);
        Assert.Same(leader, model.GetComponent<EventHandler>()!.zombie);
        Assert.NotNull(leader.army);
        Assert.NotNull(leader.healthbar);
        Assert.NotNull(leader.formationRadial);
        Assert.Equal(Enum.GetValues<WeaponController.Weapons>().Length, leader.weaponController!.weapons.Count);
        // Damage rises by one along the list, so this pins the order of the weapons as well as
        // their strength.
        Assert.Equal([1, 2, 3, 4, 5], leader.weaponController.weapons.Select(w => w.damage));
        Assert.Null(leader.weaponController.activeWeapon);

        // Neighbours in the box stand about 1.3 apart, whatever the jitter.
        leader.formationBox!.SetValues(3, 3, false, 0f);
        // In a box of three by three, index 1 is the neighbour in the same line and index 3 starts
        // the next line, so the two distances cover both directions of the grid.
        var points = leader.formationBox.EvaluatePoints().ToList();
        Assert.InRange((points[1] - points[0]).Length(), 1f, 1.6f);
        Assert.InRange((points[3] - points[0]).Length(), 1f, 1.6f);
    }
}

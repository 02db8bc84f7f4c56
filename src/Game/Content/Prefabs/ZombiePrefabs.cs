using System.Numerics;
using Engine;

/// <summary>
/// The zombies a civilian can turn into, kept hidden in the civilian until then. Each variant has its own skin and
/// a slightly different balance of health, damage and swing speed.
/// </summary>
public static class ZombiePrefabs
{
    public const string PathPrefix = "Prefabs/Zombie/";
    public const float Radius = 0.38f;
    public const float Height = 1.8f;

    private static readonly (int Health, int Damage, float AttackSpeed)[] Variants =
    [
        (3, 1, 1.5f),
        (4, 1, 1.2f),
        (3, 2, 1.0f),
        (5, 1, 1.3f),
    ];

    public static int VariantCount => Variants.Length;

    public static Zombie[] Templates() =>
        Variants.Select((v, i) => Template(i, v.Health, v.Damage, v.AttackSpeed)).ToArray();

    private static Zombie Template(int index, int health, int damage, float attackSpeed)
    {
        var root = SceneObject.CreateTemplate("Zombie " + index);
        // Spawn shows it when its civilian turns.
        root.SetActive(false);
        var zombie = Body<Zombie>(root, Palette.ZombieSkins[index % Palette.ZombieSkins.Length]);
        zombie.animator!.SceneObject.AddComponent<BodyVariety>().body = (SkinnedRenderer)zombie.rndr!;
        zombie.health = health;
        zombie.damage = damage;
        zombie.attackSpeed = attackSpeed;
        var puff = root.CreateChild("Turn puff");
        puff.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, 0f);
        zombie.turnPuff = Effects.Puff(puff);
        var burst = root.CreateChild("Turn burst");
        burst.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, 0f);
        zombie.turnBurst = Effects.Burst(burst, Palette.TurnBurst, count: 18, speed: 6f, size: 0.65f);
        zombie.turnBurst.Shape = ParticleShape.Sphere;
        var ring = root.CreateChild("Turn ring");
        ring.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        zombie.turnRing = Effects.Ring(ring, Palette.TurnPuff, reach: 2.6f, seconds: 0.32f, size: 0.7f, count: 24);
        zombie.turnPop = zombie.animator!.SceneObject.AddComponent<SquashPop>();
        zombie.turnPop.Enabled = false;
        var death = root.AddComponent<DeathPuff>();
        death.Enabled = false;
        death.puff = zombie.turnPuff;
        death.body = zombie.rndr;
        zombie.deathPuff = death;
        return zombie;
    }

    /// <summary>
    /// The parts every zombie shares, the leader's included: tag, collider and agent on the root beside the
    /// controller, and the animated model as a child with its event relay.
    /// </summary>
    public static T Body<T>(SceneObject root, Material skin) where T : ZombieController, new()
    {
        root.Tag = ZombieController.PlayerTag;
        root.Layer = GameLayers.Zombies;
        var zombie = root.AddComponent<T>();
        var agent = root.AddComponent<NavigationAgent>();
        agent.Radius = Radius;
        agent.Acceleration = 30f;
        agent.AngularSpeed = 720f;
        var col = root.AddComponent<CapsuleCollider>();
        col.IsTrigger = true;
        col.Radius = Radius + 0.05f;
        col.Height = Height;
        col.Center = new Vector3(0f, Height * 0.5f, 0f);

        var model = root.CreateChild("Model");
        var animator = model.AddComponent<Animator>();
        animator.Controller = ZombieAnimations.Controller;
        var body = Looks.Character(model, Radius, Height, shown: 0, skin, Palette.ZombieClothes, Palette.ZombieTrousers);
        // The horde is never lost behind a wall.
        body.SeeThroughColor = Palette.FollowerSilhouette;
        model.AddComponent<EventHandler>().zombie = zombie;

        zombie.tr = root.Transform;
        zombie.agent = agent;
        zombie.animator = animator;
        zombie.col = col;
        zombie.rndr = body;
        zombie.deadMaterial = Palette.ZombieDead;
        return zombie;
    }
}

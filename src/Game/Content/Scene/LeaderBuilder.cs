using System.Numerics;
using Engine;

/// <summary>
/// The leader of the game scene: a zombie body like the followers' with the player's own parts on top: the army
/// the followers join, both formations, the health bar, the heal and collect effects, the outline, the weapon hand,
/// the ring at his feet and the mark over his head; he stands taller than a follower, in a jacket of his own colour.
/// </summary>
public static class LeaderBuilder
{
    public const int Health = 10;
    public const int Damage = 1;
    public const float AttackSpeed = 1.5f;
    public const float MoveSpeed = 6f;
    /// <summary>How much taller than a follower the leader is drawn; his collider and agent stay a follower's.</summary>
    public const float Stature = 1.15f;

    // About 1.3 units between neighbours, with a little jitter so the horde does not march like a parade.
    public const float FormationSpread = 1.3f;
    public const float FormationNoise = 0.35f;

    public static Player Build(Scene scene)
    {
        var root = scene.CreateObject("Player");
        var leader = ZombiePrefabs.Body<Player>(root, Palette.LeaderSkin);
        leader.health = Health;
        leader.damage = Damage;
        leader.attackSpeed = AttackSpeed;
        leader.moveSpeed = MoveSpeed;
        // The match driver switches it on once the leader stands on the level's start point.
        leader.agent!.Enabled = false;
        leader.agent.Speed = MoveSpeed;
        // The leader pushes through the horde rather than queueing behind it.
        leader.agent.Priority = 10;

        var model = leader.animator!.SceneObject;
        var body = (SkinnedRenderer)leader.rndr!;
        body.Size *= Stature;
        body.SetMaterial(1, Palette.LeaderJacket);
        body.SeeThroughColor = Palette.LeaderGold;
        leader.highlightEffect = model.AddComponent<OutlineHighlight>();
        var hand = model.CreateChild("Hand");
        hand.Transform.LocalPosition = new Vector3(0.45f, 0.9f, 0.25f);
        hand.Transform.LocalRotation = Rotations.Euler(70f, 0f, 0f);
        leader.weaponController = WeaponModels.Build(hand, shown: null, inHand: true);
        var held = model.AddComponent<HeldWeapon>();
        held.hand = leader.weaponController;
        held.body = body;

        // The army does not move with the leader: followers run to their points on their own.
        leader.army = scene.CreateObject("Army").Transform;

        var formations = root.CreateChild("Formations");
        var box = formations.AddComponent<BoxFormation>();
        box.Spread = FormationSpread;
        box._noise = FormationNoise;
        box.SetValues(0, 0, false, 0f);
        var radial = formations.AddComponent<RadialFormation>();
        radial.Spread = FormationSpread;
        radial._noise = FormationNoise;
        leader.formationBox = box;
        leader.formationRadial = radial;

        leader.healthbar = HealthbarBuilder.Build(root, ZombiePrefabs.Height + 0.9f);
        Ring(root);
        Mark(root);
        root.AddComponent<SeeThroughShare>().leader = leader;
        leader.healParticle = Effects.Burst(root.CreateChild("Heal effect"), Palette.Heal, count: 24, speed: 3f);
        leader.collectParticle = Effects.Burst(root.CreateChild("Collect effect"), Palette.Orange, count: 16, speed: 4f);
        return leader;
    }

    // A gold gem over his bar, grown with the camera's distance, so he is found in a horde of hundreds: a long point
    // down at him and a short one up, which catches the sun.
    private static void Mark(SceneObject root)
    {
        var obj = root.CreateChild("Mark");
        obj.Transform.LocalPosition = new Vector3(0f, LeaderMark.Height, 0f);
        var mark = obj.AddComponent<LeaderMark>();
        mark.pieces =
        [
            Point(obj, "Point down", new Vector3(0.46f, 0.55f, 0.46f), -0.275f, 180f),
            Point(obj, "Point up", new Vector3(0.46f, 0.25f, 0.46f), 0.125f, 0f),
        ];
    }

    private static MeshRenderer Point(SceneObject mark, string name, Vector3 size, float height, float tilt)
    {
        var obj = mark.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        obj.Transform.LocalRotation = Rotations.Euler(tilt, 0f, 0f);
        var point = obj.AddComponent<MeshRenderer>();
        point.Shape = MeshShape.Custom;
        point.MeshName = "cone";
        point.Size = size;
        point.Material = Palette.LeaderMark;
        point.CastShadows = false;
        point.SeeThroughColor = Palette.LeaderGold;
        return point;
    }

    private static void Ring(SceneObject root)
    {
        var obj = root.CreateChild("Ring");
        obj.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var ring = obj.AddComponent<MeshRenderer>();
        ring.Shape = MeshShape.Custom;
        ring.MeshName = "ring";
        ring.Size = new Vector3(LeaderRing.Diameter, LeaderRing.Thickness, LeaderRing.Diameter);
        ring.Material = Palette.LeaderRing;
        ring.CastShadows = false;
        obj.AddComponent<LeaderRing>().ring = ring;
    }
}

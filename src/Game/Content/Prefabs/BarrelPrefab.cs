using System.Numerics;
using Engine;

/// <summary>
/// The explosive barrel: a red drum on a carve, a trigger around it that the first zombie sets off, a short swell
/// before it bursts, an orange blast, and the staves inside it that fly off and fade.
/// </summary>
public static class BarrelPrefab
{
    public const string Name = "barrel";
    public const int Pieces = 7;

    private const float Radius = 0.45f;
    private const float Height = 1.2f;

    // Wider than the carve plus an agent's clearance, so a zombie walking past does touch it.
    public const float TriggerRadius = 1.5f;

    // One definition for every barrel: it swells, then pops to nothing as the staves take its place.
    private static readonly AnimationClip Fuse = new AnimationClip(Dynamite.FuseClip, 0.2f)
        .AddCurve("Barrel", ClipProperty.Scale,
            new Curve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.35f), new Keyframe(0.2f, 0f)));

    public static Dynamite Place(SceneObject parent, string name, Vector3 localPosition, float yaw)
    {
        var root = BasePrefab.Child(parent, name, localPosition, yaw);
        // Off the obstacle layer, so its own blast looks only at the obstacles around it.
        root.Layer = GameLayers.Hazards;
        var dynamite = root.AddComponent<Dynamite>();
        dynamite.mask = Layers.Mask(GameLayers.Obstacles);

        var body = root.CreateChild("Barrel");
        var look = Looks.Cylinder(body, Radius, Height, new Vector3(0f, Height * 0.5f, 0f), Palette.BarrelRed);
        look.Shape = MeshShape.Custom;
        look.MeshName = "barrel";
        dynamite.barrel = body;

        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vector3(0f, Height * 0.5f, 0f);
        dynamite.col = trigger;
        var carve = root.AddComponent<NavigationObstacle>();
        carve.Size = new Vector3(Radius * 2f, Height, Radius * 2f);
        carve.Center = new Vector3(0f, Height * 0.5f, 0f);
        dynamite.obs = carve;

        var anim = root.AddComponent<ClipPlayer>();
        anim.Clips.Add(Fuse);
        dynamite.anim = anim;

        var blast = root.CreateChild("Explosion");
        blast.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, 0f);
        dynamite.explosion = Effects.Burst(blast, Palette.Orange, count: 48, speed: 8f, size: 0.45f);
        // Children play with the sparks: a flash of fire at the heart, then smoke that lingers.
        Effects.Fireball(blast.CreateChild("Fireball"));
        Effects.Smoke(blast.CreateChild("Smoke"));
        // Beside the blast, not under it: these play on their own, and only when the world's effects are shown.
        var flash = root.CreateChild("Flash");
        flash.Transform.LocalPosition = blast.Transform.LocalPosition;
        dynamite.flash = Effects.Burst(flash, Palette.BlastFlash, count: 10, speed: 1.5f, size: 7f);
        dynamite.flash.Lifetime = new FloatRange(0.08f, 0.14f);
        dynamite.flash.Shape = ParticleShape.Sphere;
        var ring = root.CreateChild("Shock ring");
        ring.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        dynamite.shockRing = Effects.Ring(ring, Palette.BlastRing, Dynamite.BlastRange, seconds: 0.35f, size: 0.9f, count: 80);

        var debris = root.CreateChild("Debris");
        for (int i = 0; i < Pieces; i++)
            dynamite.rbs.Add(Stave(debris, i));
        return dynamite;
    }

    // The staves stand inside the drum, hidden until it pops.
    private static RigidBody Stave(SceneObject parent, int i)
    {
        float angle = i * MathF.Tau / Pieces;
        var piece = parent.CreateChild("Piece " + i);
        piece.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 0.25f, Height * 0.5f, MathF.Cos(angle) * 0.25f);
        piece.Transform.LocalRotation = Rotations.Euler(0f, angle * 180f / MathF.PI, 0f);
        var size = new Vector3(0.3f, Height * 0.8f, 0.08f);
        Looks.Box(piece, size, Vector3.Zero, Palette.BarrelRed);
        return LoosePiece.Make(piece, size, delay: 2f);
    }
}

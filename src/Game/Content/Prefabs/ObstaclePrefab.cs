using System.Numerics;
using Engine;

/// <summary>
/// A stand-in obstacle until the obstacles get their own art: one slot per obstacle type with only the chosen one
/// built and shown, a breakable body of a few loose boards, a trigger in which zombies hack at it, the carve that
/// keeps paths out while it stands and a health bar.
/// </summary>
public static class ObstaclePrefab
{
    public const float Width = 2.6f;
    public const float Thickness = 0.5f;
    public const float Height = 1.6f;

    private const float BoardDelay = 1.5f;
    private static readonly Vector3 TurretHeadSize = new(0.8f, 0.5f, 0.8f);

    // Room around the body in which zombies reach it: wider than the carve plus the agents' clearance.
    private const float Reach = 0.9f;

    public static ObstacleController Place(SceneObject parent, string name, ObstacleController.ObstacleType type,
        int health, Vector3 localPosition, float yaw, Bullet? bullet)
    {
        var root = BasePrefab.Child(parent, name, localPosition, yaw);
        root.Layer = GameLayers.Obstacles;
        var controller = root.AddComponent<ObstacleController>();
        controller.type = type;
        var size = type == ObstacleController.ObstacleType.Turret ? new Vector3(1.4f, Height, 1.4f)
            : type == ObstacleController.ObstacleType.Spike ? new Vector3(Width, 0.3f, 1.4f)
            : new Vector3(Width, Height, Thickness);

        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size.X + Reach * 2f, 2f, size.Z + Reach * 2f);
        volume.Center = new Vector3(0f, 1f, 0f);
        var carve = root.AddComponent<NavigationObstacle>();
        carve.Size = size;
        carve.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        controller.col = volume;
        controller.navMeshObstacle = carve;

        foreach (var kind in Enum.GetValues<ObstacleController.ObstacleType>())
        {
            if (kind == ObstacleController.ObstacleType.Empty)
                continue;
            var slot = root.CreateChild(kind.ToString());
            if (kind == type)
                Visual(slot, kind, size, health, controller, bullet);
            else
                slot.SetActive(false);
            controller.obstacles.Add(slot);
        }
        controller.healthbar = HealthbarBuilder.Build(root, Height + 1.2f, width: 1.4f, obstacle: true);
        controller.shake = root.AddComponent<HitShake>();
        var burst = root.CreateChild("Break burst");
        burst.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        controller.breakParticle = Effects.Splinters(burst, Chips(type));
        // A child, so playing the break plays the dust too.
        Effects.Dust(burst.CreateChild("Dust"), radius: size.X * 0.4f);
        return controller;
    }

    private static Color Chips(ObstacleController.ObstacleType kind) => kind switch
    {
        ObstacleController.ObstacleType.Door or ObstacleController.ObstacleType.Turret => Palette.Metal.Color,
        ObstacleController.ObstacleType.Window => Palette.Glass.Color,
        _ => Palette.Wood.Color,
    };

    private static void Visual(SceneObject slot, ObstacleController.ObstacleType kind, Vector3 size, int health,
        ObstacleController controller, Bullet? bullet)
    {
        if (kind == ObstacleController.ObstacleType.Spike)
        {
            Looks.Box(slot, new Vector3(size.X, 0.08f, size.Z), new Vector3(0f, 0.04f, 0f), Palette.Metal);
            for (int i = 0; i < 5; i++)
                Looks.Box(slot.CreateChild("Spike " + i), new Vector3(0.12f, 0.3f, 0.12f),
                    new Vector3(-size.X * 0.4f + i * size.X * 0.2f, 0.15f, 0f), Palette.Spikes);
            return;
        }
        var body = slot.AddComponent<Obstacle>();
        body.health = health;
        var look = kind switch
        {
            ObstacleController.ObstacleType.Door => Palette.Metal,
            ObstacleController.ObstacleType.Window => Palette.Glass,
            ObstacleController.ObstacleType.Turret => Palette.Metal,
            _ => Palette.Wood,
        };
        const int boards = 4;
        for (int i = 0; i < boards; i++)
        {
            var board = slot.CreateChild("Board " + i);
            var boardSize = new Vector3(size.X, size.Y / boards * 0.8f, size.Z);
            board.Transform.LocalPosition = new Vector3(0f, size.Y / boards * (i + 0.5f), 0f);
            Looks.Box(board, boardSize, Vector3.Zero, look);
            // The top boards fly off first; the bottom one goes with the rest at the break.
            (i == 0 ? body.remainParts : body.parts).Insert(0, LoosePiece.Make(board, boardSize, BoardDelay));
        }
        if (kind == ObstacleController.ObstacleType.Turret)
        {
            controller.turret = Turret(slot, bullet);
            // The gun has nothing left to stand on once the stand breaks.
            body.remainParts.Add(LoosePiece.Make(controller.turret.SceneObject, TurretHeadSize, BoardDelay));
        }
    }

    private static Turret Turret(SceneObject slot, Bullet? bullet)
    {
        var head = slot.CreateChild("Turret head");
        head.Transform.LocalPosition = new Vector3(0f, Height + 0.3f, 0f);
        Looks.Box(head, TurretHeadSize, Vector3.Zero, Palette.Gun);
        Looks.Box(head.CreateChild("Barrel"), new Vector3(0.15f, 0.15f, 0.9f), new Vector3(0f, 0f, 0.6f), Palette.Metal);
        var muzzle = head.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1.1f);
        var turret = head.AddComponent<Turret>();
        var range = head.AddComponent<SphereCollider>();
        range.IsTrigger = true;
        turret.tr = head.Transform;
        turret.muzzle = muzzle.Transform;
        turret.muzzleFlash = Effects.Flash(muzzle);
        turret.col = range;
        turret.bulletPrefab = bullet;
        turret.damage = 1;
        turret.attackRange = 8f;
        turret.attackFrequency = 1.2f;
        return turret;
    }
}

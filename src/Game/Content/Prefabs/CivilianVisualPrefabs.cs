using System.Numerics;
using Engine;

/// <summary>
/// The sixteen looks a civilian can take, one template each: cowards first, then hand-to-hand fighters, gunners,
/// and idlers that neither flee nor fight. A level's <c>peopleIndex</c> picks one by its place in this list.
/// </summary>
public static class CivilianVisualPrefabs
{
    public const string PathPrefix = "Prefabs/People/";
    public const int Count = 16;
    public const float Radius = 0.35f;
    public const float Height = 1.7f;

    /// <summary>The kinds, in index order.</summary>
    private static readonly (People.Types Type, People.AttackTypes Attack)[] Kinds =
    [
        .. Enumerable.Repeat((People.Types.Coward, People.AttackTypes.Close), 6),
        .. Enumerable.Repeat((People.Types.Brave, People.AttackTypes.Close), 5),
        .. Enumerable.Repeat((People.Types.Brave, People.AttackTypes.Ranged), 3),
        .. Enumerable.Repeat((People.Types.Random, People.AttackTypes.Close), 2),
    ];

    public static People[] Templates(Bullet bullet)
    {
        var visuals = new People[Count];
        int cowards = 0, fighters = 0, gunners = 0;
        for (int i = 0; i < Count; i++)
        {
            var (type, attack) = Kinds[i];
            var shirt = (type, attack) switch
            {
                (People.Types.Coward, _) => Palette.CowardShirts[cowards++ % Palette.CowardShirts.Length],
                (People.Types.Brave, People.AttackTypes.Close) => Palette.FighterShirts[fighters++ % Palette.FighterShirts.Length],
                (People.Types.Brave, _) => Palette.GunnerShirts[gunners++ % Palette.GunnerShirts.Length],
                _ => Palette.IdlerShirt,
            };
            visuals[i] = Template(i, type, attack, shirt, bullet);
        }
        return visuals;
    }

    private static People Template(int index, People.Types type, People.AttackTypes attack, Material shirt, Bullet bullet)
    {
        var root = SceneObject.CreateTemplate($"People {index} ({type}{(type == People.Types.Brave ? " " + attack : "")})");
        // People.Init shows the visual once it sits in its civilian.
        root.SetActive(false);
        var people = root.AddComponent<People>();
        people.type = type;
        people.attackType = attack;
        var animator = root.AddComponent<Animator>();
        animator.Controller = CivilianAnimations.Controller;
        people.animator = animator;
        // A slightly different build per look, so a crowd does not read as clones.
        float height = Height * (0.94f + 0.03f * (index % 4));
        var body = Looks.Character(root, Radius, height, shown: 1, Palette.CivilianSkin, shirt,
            Palette.Trousers[index % Palette.Trousers.Length]);

        if (type == People.Types.Brave && attack == People.AttackTypes.Ranged)
            people.gun = Arm(root, body, bullet);
        return people;
    }

    // The shooting clip's events reach the components of the animator's object: the relay must sit beside it.
    private static Gun Arm(SceneObject root, SkinnedRenderer body, Bullet bullet)
    {
        root.AddComponent<EventHandler>();
        var gun = root.AddComponent<Gun>();
        // The body carries the gun in its hand; the object only marks where the shots leave from.
        body.HeldMesh = "box";
        body.HeldMaterial = Palette.Gun;
        var model = root.CreateChild("Gun");
        model.Transform.LocalPosition = new Vector3(0.22f, 1.15f, 0.35f);
        Looks.DebugBox(model, new Vector3(0.1f, 0.14f, 0.5f), Palette.Gun.Color);
        var muzzle = model.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        gun.tr = root.Transform;
        gun.muzzle = muzzle.Transform;
        gun.muzzleFlash = Effects.Flash(muzzle);
        gun.bulletPrefab = bullet;
        gun.damage = 1;
        return gun;
    }
}

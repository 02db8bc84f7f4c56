/*
 * Builds a pick-up either as a template or in place under a parent; both routes end in the same
 * fill step, so they cannot drift apart. That step puts the trigger and the pick-up component on
 * the root, then builds the parts of both kinds as children and switches off those of the other
 * kind. The component ends up with references to both sets, hidden parts included.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A pick-up lying in the level: a weapon on show with an orange glow, or a health pack with a green one. Only the
/// parts of its own kind are shown, as the pick-up expects to find itself.
/// </summary>
public static class PickupPrefab
{
    public const string WeaponPath = "Prefabs/Pickup weapon";
    public const string HealthPath = "Prefabs/Pickup health";

    public static SceneObject Template(bool health, WeaponController.Weapons weapon)
    {
        var root = SceneObject.CreateTemplate(health ? "Health pick-up" : "Weapon pick-up");
        Fill(root, health, weapon);
        return root;
    }

    public static Collectable Place(SceneObject parent, string name, bool health, WeaponController.Weapons weapon,
        Vector3 localPosition)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        return Fill(obj, health, weapon);
    }

    private static Collectable Fill(SceneObject root, bool health, WeaponController.Weapons weapon)
    {
        root.Layer = GameLayers.Pickups;
        var pickup = root.AddComponent<Collectable>();
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        // With its centre 0.6 up, the sphere spans local heights -0.3 to 1.5, so it also reaches a
        // little below the root's origin.
        volume.Radius = 0.9f;
        volume.Center = new Vector3(0f, 0.6f, 0f);

        var display = root.CreateChild("Weapons");
        display.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        display.Transform.LocalRotation = Rotations.Euler(0f, 0f, 60f);
        // Built for a health pack too, so weaponController is set for either kind; the inactive
        // display keeps the model hidden.
        pickup.weaponController = WeaponModels.Build(display, weapon);
        display.SetActive(!health);

        var pack = root.CreateChild("Health pack");
        Looks.Box(pack, new Vector3(0.7f, 0.4f, 0.5f), new Vector3(0f, 0.3f, 0f), Palette.HealthPack);
        // At 0.42 high against the pack's 0.4, about the same centre, the cross stands 0.01 proud
        // above and below instead of sharing the pack's faces.
        Looks.Box(pack.CreateChild("Cross"), new Vector3(0.5f, 0.42f, 0.14f), new Vector3(0f, 0.3f, 0f),
            Palette.HealthCross);
        Looks.Box(pack.CreateChild("Cross bar"), new Vector3(0.14f, 0.42f, 0.5f), new Vector3(0f, 0.3f, 0f),
            Palette.HealthCross);
        pack.SetActive(health);

        var orange = root.CreateChild("Glow orange");
        Effects.Glow(orange, Palette.Orange);
        orange.SetActive(!health);
        var green = root.CreateChild("Glow green");
        Effects.Glow(green, Palette.Heal);
        green.SetActive(health);

        pickup.health = health;
        pickup.type = weapon;
        pickup.healtPack = pack;
        pickup.particleOrange = orange;
        pickup.particleGreen = green;
        return pickup;
    }
}

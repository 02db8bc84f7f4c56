using System.Numerics;
using Engine;

/// <summary>
/// The five melee weapons, one model per kind in kind order, under a <see cref="WeaponController"/>: the leader's
/// hand and each weapon pick-up's display hold the same set.
/// </summary>
public static class WeaponModels
{
    /// <summary>Damage each weapon adds to the leader's own, by kind: the katana cuts deepest.</summary>
    public static readonly int[] Damage = [1, 2, 3, 4, 5];

    /// <summary>
    /// Builds the set with every model hidden, or with <paramref name="shown"/> shown and held. In a body's hand
    /// (<paramref name="inHand"/>) the body draws the weapon itself, so the models only show in the debug view.
    /// </summary>
    public static WeaponController Build(SceneObject holder, WeaponController.Weapons? shown, bool inHand = false)
    {
        var controller = holder.AddComponent<WeaponController>();
        foreach (var kind in Enum.GetValues<WeaponController.Weapons>())
        {
            var model = holder.CreateChild(kind.ToString());
            var weapon = model.AddComponent<Weapon>();
            weapon.damage = Damage[(int)kind];
            if (inHand)
                Looks.DebugBox(model, HeldSize(kind), Look(kind).Color);
            else
                Shape(model, kind);
            bool visible = kind == shown;
            model.SetActive(visible);
            if (visible)
            {
                controller.activeWeapon = weapon;
                controller.currentWeaponType = kind;
            }
            controller.weapons.Add(weapon);
        }
        return controller;
    }

    /// <summary>The weapon as a body holds it: its length along z, the arm's direction.</summary>
    public static Vector3 HeldSize(WeaponController.Weapons kind) => kind switch
    {
        WeaponController.Weapons.Axe => new Vector3(0.08f, 0.25f, 0.8f),
        WeaponController.Weapons.Bat1 => new Vector3(0.1f, 0.1f, 0.9f),
        WeaponController.Weapons.Bat2 => new Vector3(0.14f, 0.14f, 0.9f),
        WeaponController.Weapons.Crowbar => new Vector3(0.05f, 0.05f, 0.85f),
        _ => new Vector3(0.04f, 0.08f, 1.05f),
    };

    public static Material Look(WeaponController.Weapons kind) => kind switch
    {
        WeaponController.Weapons.Bat1 or WeaponController.Weapons.Bat2 => Palette.Bat,
        WeaponController.Weapons.Crowbar => Palette.Metal,
        _ => Palette.Blade,
    };

    // Held upright in the hand: the handle at the origin, the business end above it.
    private static void Shape(SceneObject model, WeaponController.Weapons kind)
    {
        switch (kind)
        {
            case WeaponController.Weapons.Axe:
                Looks.Box(model, new Vector3(0.06f, 0.8f, 0.06f), new Vector3(0f, 0.4f, 0f), Palette.Handle);
                Looks.Box(model.CreateChild("Head"), new Vector3(0.05f, 0.25f, 0.3f), new Vector3(0f, 0.72f, 0.12f),
                    Palette.Blade);
                break;
            case WeaponController.Weapons.Bat1:
            case WeaponController.Weapons.Bat2:
                float thick = kind == WeaponController.Weapons.Bat1 ? 0.1f : 0.14f;
                Looks.Box(model, new Vector3(thick, 0.9f, thick), new Vector3(0f, 0.45f, 0f), Palette.Bat);
                break;
            case WeaponController.Weapons.Crowbar:
                Looks.Box(model, new Vector3(0.05f, 0.85f, 0.05f), new Vector3(0f, 0.42f, 0f), Palette.Metal);
                break;
            default:
                Looks.Box(model, new Vector3(0.05f, 0.25f, 0.05f), new Vector3(0f, 0.12f, 0f), Palette.Handle);
                Looks.Box(model.CreateChild("Blade"), new Vector3(0.03f, 0.8f, 0.08f), new Vector3(0f, 0.65f, 0f),
                    Palette.Blade);
                break;
        }
    }
}

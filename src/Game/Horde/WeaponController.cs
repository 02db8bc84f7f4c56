using System.Diagnostics.CodeAnalysis;
using Engine;

/// <summary>Holds one model per weapon kind and shows one of them: the leader's hand, or a pick-up's display.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Authored fields keep the names the game was written with: a nested type and the field that holds it differ only in case.")]
public sealed class WeaponController : Component
{
    public enum Weapons
    {
        Axe = 0,
        Bat1 = 1,
        Bat2 = 2,
        Crowbar = 3,
        Katana = 4,
    }

    public Weapons currentWeaponType;
    public List<Weapon> weapons = new();
    public Weapon? activeWeapon;

    public void ChangeWeapon(Weapons type)
    {
        foreach (var weapon in weapons)
            weapon.SceneObject.SetActive(false);
        var chosen = weapons[(int)type];
        chosen.SceneObject.SetActive(true);
        activeWeapon = chosen;
        currentWeaponType = type;
    }
}

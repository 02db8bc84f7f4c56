using Engine;

/// <summary>Puts the weapon the hand holds into the body's own hand, so it swings with the arm.</summary>
public sealed class HeldWeapon : Component
{
    public WeaponController? hand;
    public SkinnedRenderer? body;
    [CloneIgnore] private Weapon? _shown;

    protected override void OnLateFrame()
    {
        var weapon = hand?.activeWeapon;
        if (body is null || weapon == _shown)
            return;
        _shown = weapon;
        if (weapon is null)
        {
            body.HeldMesh = string.Empty;
            return;
        }
        var kind = hand!.currentWeaponType;
        body.HeldMesh = "box";
        body.HeldSize = WeaponModels.HeldSize(kind);
        body.HeldMaterial = WeaponModels.Look(kind);
    }
}

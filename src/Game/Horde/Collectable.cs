using Engine;

/// <summary>
/// A pick-up: a health pack heals the whole horde; a weapon arms the leader and, if he held one, keeps the one he
/// dropped on offer.
/// </summary>
public sealed class Collectable : Component
{
    public bool health;
    public WeaponController.Weapons type;
    public WeaponController? weaponController;
    public SceneObject? healtPack;
    public SceneObject? particleOrange;
    public SceneObject? particleGreen;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(ZombieController.PlayerTag))
            return;
        var leader = Player.scr;
        if (leader is null)
            return;
        if (health)
        {
            leader.Heal();
            SceneObject.SetActive(false);
            return;
        }
        var hand = leader.weaponController;
        if (hand is null)
            return;
        if (hand.activeWeapon is not null)
        {
            var old = hand.currentWeaponType;
            hand.ChangeWeapon(type);
            type = old;
            weaponController?.ChangeWeapon(old);
        }
        else
        {
            hand.ChangeWeapon(type);
            SceneObject.SetActive(false);
        }
        leader.UpdateWeapon();
    }
}

using Engine;

/// <summary>What a bullet needs of the gun or turret that owns it.</summary>
public interface IBulletOwner
{
    Transform Home { get; }
    Transform? Muzzle { get; }
    int Damage { get; }
    List<Bullet> Pool { get; }
    bool IsDestroyed { get; }
}

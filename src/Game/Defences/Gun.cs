using Engine;

/// <summary>An armed civilian's gun: a pool of 10 bullets made once, fired by the shooting animation.</summary>
public sealed class Gun : Component, IBulletOwner
{
    public const int PoolSize = 10;

    public Transform? tr;
    public Transform? muzzle;
    public Bullet? bulletPrefab;
    public ParticleEffect? muzzleFlash;
    public int damage = 1;
    public List<Bullet> bullets = new();

    Transform IBulletOwner.Home => tr ?? Transform;
    Transform? IBulletOwner.Muzzle => muzzle;
    int IBulletOwner.Damage => damage;
    List<Bullet> IBulletOwner.Pool => bullets;

    public void Init()
    {
        if (bulletPrefab is null)
            return;
        for (int i = 0; i < PoolSize; i++)
            Instantiate(bulletPrefab, tr ?? Transform).Init(this);
    }

    /// <summary>Fires the first pooled bullet. With every bullet in the air the shot is skipped, since nothing may be
    /// made while a level runs.</summary>
    public void Shoot()
    {
        if (bullets.Count == 0)
            return;
        bullets[0].Shoot();
        muzzleFlash?.Play();
        GameSounds.Shot();
    }
}

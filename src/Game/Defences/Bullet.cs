/*
 * Cycles a bullet between its owner's pool and the scene. Init parks it inactive in the pool, and
 * Shoot takes it out, moves it to the muzzle and starts the flight. OnFrame then advances it until
 * a hit or the time limit clears the shoot flag and schedules Deactivate, which parks it again.
 * Without a living owner it still flies, but from where it stands and without doing damage.
 */
using Engine;

/// <summary>A pooled bullet: flies straight ahead, hurts the first zombie it touches, then returns to its owner.</summary>
public sealed class Bullet : Component
{
    public const float LifeTime = 2f;
    public const float ReturnDelay = 0.25f;

    public Transform? tr;
    public Collider? col;
    public float bulletSpeed = 20f;
    private Turret? turret;
    private Gun? gun;
    private float t;
    private bool shoot;

    public bool IsFlying => shoot;
    public float FlightTime => t;

    /// <summary>The gun or turret whose pool this bullet returns to.</summary>
    internal IBulletOwner? Owner => turret is { IsDestroyed: false } ? turret : gun is { IsDestroyed: false } ? gun : null;

    public void Init(Turret owner) => Join(owner, gunOwner: null, owner);

    public void Init(Gun owner) => Join(null, owner, owner);

    /// <summary>
    /// Callers pass the same object as owner and as one of the two typed arguments, leaving the
    /// other null; Owner relies on that to pick the live one.
    /// </summary>
    private void Join(Turret? turretOwner, Gun? gunOwner, IBulletOwner owner)
    {
        SceneObject.SetActive(false);
        turret = turretOwner;
        gun = gunOwner;
        owner.Pool.Add(this);
        Transform.SetParent(owner.Home);
    }

    public void Shoot()
    {
        shoot = true;
        Transform.SetParent(null);
        var owner = Owner;
        if (owner is not null)
        {
            owner.Pool.Remove(this);
            if (owner.Muzzle is { } muzzle)
                Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        }
        if (col is not null)
            col.Enabled = true;
        SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!shoot)
            return;
        var move = tr ?? Transform;
        // At the default speed of 20, a two-second life gives a range of about 40 units.
        move.Position += move.Forward * bulletSpeed * Time.Delta;
        t += Time.Delta;
        if (t > LifeTime)
        {
            // Clearing the flag stops both movement and clock, so the timeout schedules only one
            // return per flight.
            shoot = false;
            Invoke(nameof(Deactivate), ReturnDelay);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(ZombieController.PlayerTag))
            return;
        var zombie = other.SceneObject.GetComponent<ZombieController>();
        var owner = Owner;
        if (zombie is not null && owner is not null)
            zombie.GetDamage(owner.Damage, owner is Turret ? DefeatCause.Turret : DefeatCause.Gunman);
        shoot = false;
        // Keeps the spent bullet from hurting a second zombie during the return delay; Shoot
        // switches it back on.
        if (col is not null)
            col.Enabled = false;
        Invoke(nameof(Deactivate), ReturnDelay);
    }

    private void Deactivate()
    {
        SceneObject.SetActive(false);
        var owner = Owner;
        // A timed-out bullet that then hits something is due back twice; it joins its pool once.
        if (owner is not null && !owner.Pool.Contains(this))
        {
            owner.Pool.Add(this);
            Transform.SetParent(owner.Home);
        }
        // Shoot does not reset the clock, so the next flight depends on this.
        t = 0f;
    }
}

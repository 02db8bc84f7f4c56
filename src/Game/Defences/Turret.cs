using System.Numerics;
using Engine;

/// <summary>
/// A gun emplacement: keeps the zombies in range, turns towards the nearest in the horizontal plane and fires when
/// reloaded and within 10 degrees; silent for good once its stand breaks.
/// </summary>
public sealed class Turret : Component, IBulletOwner
{
    public const float AimTolerance = 10f;

    public Transform? tr;
    public Bullet? bulletPrefab;
    public Transform? muzzle;
    public ParticleEffect? muzzleFlash;
    public SphereCollider? col;
    public int damage = 1;
    public float attackRange = 8f;
    public float attackFrequency = 1f;
    public List<Bullet> bullets = new();
    // Made with the turret with room for a crowd, so a horde walking into its reach allocates nothing.
    [CloneIgnore] public List<ZombieController> nearZombies = new(128);
    private bool dead;
    private float t;
    private Vector3 lookDir;
    private Vector3 lookPos;
    private float angle;
    // One comparison for the turret's life, reading the origin of the sort of the moment: sorting allocates nothing.
    [CloneIgnore] private Comparison<ZombieController>? _byDistance;
    private Vector3 _sortOrigin;

    public bool IsDead => dead;
    public float Angle => angle;

    Transform IBulletOwner.Home => tr ?? Transform;
    Transform? IBulletOwner.Muzzle => muzzle;
    int IBulletOwner.Damage => damage;
    List<Bullet> IBulletOwner.Pool => bullets;

    private Transform Aim => tr ?? Transform;

    public void Break() => dead = true;

    /// <summary>Room for <paramref name="zombies"/> in reach at once, made while the level loads.</summary>
    public void MakeRoom(int zombies) => nearZombies.EnsureCapacity(zombies);

    protected override void OnFirstFrame()
    {
        if (bulletPrefab is not null)
            for (int i = 0; i < Gun.PoolSize; i++)
                Instantiate(bulletPrefab, Aim).Init(this);
        if (col is not null)
            col.Radius = attackRange;
        _byDistance = ByDistance();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(ZombieController.PlayerTag) &&
            other.SceneObject.GetComponent<ZombieController>() is { } zombie)
            nearZombies.Add(zombie);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(ZombieController.PlayerTag) &&
            other.SceneObject.GetComponent<ZombieController>() is { } zombie)
            nearZombies.Remove(zombie);
    }

    protected override void OnFrame()
    {
        if (dead || !GameManager.UpdateCheck() || nearZombies.Count == 0)
            return;
        Sort();
        var first = nearZombies[0];
        if (first.dead)
        {
            nearZombies.RemoveAt(0);
            return;
        }
        var aim = Aim;
        var target = first.Transform.Position;
        lookPos = new Vector3(target.X, aim.Position.Y, target.Z);
        var towards = lookPos - aim.Position;
        lookDir = towards.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(towards);
        aim.Rotation = Rotations.Nlerp(aim.Rotation, Rotations.LookRotation(lookDir, Vector3.UnitY), Time.Delta * 6f);
        angle = AimAngle.Between(aim.Forward, lookDir);
        t += Time.Delta;
        if (t >= attackFrequency && angle < AimTolerance)
        {
            t = 0f;
            Shoot();
        }
    }

    private void Sort()
    {
        _sortOrigin = Aim.Position;
        nearZombies.Sort(_byDistance ??= ByDistance());
    }

    private Comparison<ZombieController> ByDistance() => (a, b) =>
        Vector3.Distance(_sortOrigin, a.Transform.Position).CompareTo(Vector3.Distance(_sortOrigin, b.Transform.Position));

    private void Shoot()
    {
        // With every bullet still out the shot is skipped; the pool is never grown during a level.
        if (bullets.Count == 0)
            return;
        bullets[0].Shoot();
        muzzleFlash?.Play();
        GameSounds.Shot();
    }
}

using Engine;
using StandardAssets;

/// <summary>An explosive barrel: the first zombie to touch it sets it off, breaking every obstacle within 6 units.</summary>
public sealed class Dynamite : Component
{
    public const float BlastRange = 6f;
    public const string FuseClip = "denator";
    /// <summary>How far the view jolts, in world units: well over the heaviest haptic.</summary>
    public const float BlastShake = 0.55f;

    public int mask = Layers.All;
    public SceneObject? barrel;
    public ClipPlayer? anim;
    public Collider? col;
    public ParticleEffect? explosion;
    /// <summary>The white flash and the shock ring of the blast; only looks.</summary>
    public ParticleEffect? flash;
    public ParticleEffect? shockRing;
    public List<RigidBody> rbs = new();
    public NavigationObstacle? obs;
    [CloneIgnore] private readonly List<ObstacleController> obstacleControllerList = new(16);
    // Sized for a blast in the thick of a horde, so the one blast of a barrel does not grow it.
    [CloneIgnore] private readonly List<Collider> found = new(512);

    public bool Spent { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Spent || !other.SceneObject.CompareTag(ZombieController.PlayerTag))
            return;
        Spent = true;
        anim?.Play(FuseClip);
        if (col is not null)
            col.Enabled = false;
        if (obs is not null)
            obs.Enabled = false;
        explosion?.Play();
        GameSounds.Explosion();
        WorldEffects.Play(flash);
        WorldEffects.Play(shockRing);
        WorldEffects.Shake(BlastShake, 0.5f);
        var centre = (barrel ?? SceneObject).Transform.Position;
        CheckArea(centre, BlastRange);
        foreach (var obstacle in obstacleControllerList)
        {
            // An obstacle with no body (a spike strip, an empty slot) has nothing to break.
            if (obstacle.Breakable && !obstacle.Broken)
                obstacle.Break();
        }
        foreach (var piece in rbs)
        {
            piece.IsKinematic = false;
            piece.AddExplosionForce(Obstacle.PushForce, centre, Obstacle.PushRadius);
            piece.GetComponent<DisappearAfter>()?.Run();
        }
        SA.PlayHaptic(SA.HapticTypes.HeavyImpact);
    }

    public void CheckArea(System.Numerics.Vector3 pos, float range)
    {
        obstacleControllerList.Clear();
        Runtime.Physics.OverlapSphere(pos, range, mask, found);
        foreach (var collider in found)
        {
            var obstacle = collider.SceneObject.GetComponent<ObstacleController>();
            if (obstacle is not null && !obstacleControllerList.Contains(obstacle))
                obstacleControllerList.Add(obstacle);
        }
    }
}

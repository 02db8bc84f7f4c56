/*
 * Picks an obstacle's breakable body once, on the first frame, and whether one is found decides
 * what the trigger does from then on. With a body, entering and leaving zombies are recorded on
 * both sides, in this obstacle's list and in each zombie's own. Damage goes through GetDamage to
 * the Obstacle body, which holds the health, and Break follows once that is used up. Dynamite
 * calls Break directly, whatever health is left.
 */
using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// An obstacle guarding a base: one of several visuals by type. A breakable one gathers the zombies in its volume,
/// takes their blows, sheds pieces and bursts; a spike strip hurts every zombie that steps in.
/// </summary>
public sealed class ObstacleController : Component
{
    /// <summary>
    /// The numbers double as positions in the obstacles list, so reordering either one alone pairs
    /// types with the wrong visuals.
    /// </summary>
    public enum ObstacleType
    {
        Plank = 0,
        Door = 1,
        Window = 2,
        Turret = 3,
        Spike = 4,
        Empty = 5,
    }

    public ObstacleType type;
    public Healthbar? healthbar;
    public NavigationObstacle? navMeshObstacle;
    public Collider? col;
    public Turret? turret;
    public ParticleEffect? breakParticle;
    public HitShake? shake;
    public List<SceneObject> obstacles = new();
    private Obstacle? obs;
    /// <summary>
    /// Mirrors the zombies' nearObstacles: an entry is added or removed on both sides together, and
    /// Break uses this list to find whom to detach from.
    /// </summary>
    private List<ZombieController> addedUnits = new();
    private bool breakable;

    public bool Breakable => breakable;
    public bool Broken { get; private set; }
    public Obstacle? Body => obs;

    /// <summary>Room for <paramref name="zombies"/> hacking at it at once, made while the level loads.</summary>
    public void MakeRoom(int zombies) => addedUnits.EnsureCapacity(zombies);

    protected override void OnFirstFrame()
    {
        if (type == ObstacleType.Empty)
        {
            Disable();
            return;
        }
        // Window, for example, is 2 and takes obstacles[2]. A list too short for the type, or an
        // entry with no Obstacle component, leaves obs null and the obstacle unbreakable.
        int index = (int)type;
        obs = index < obstacles.Count ? obstacles[index].GetComponent<Obstacle>() : null;
        if (obs is not null)
        {
            breakable = true;
            // The body may not have started yet; its own start-up sets the same values.
            if (obs.baseHealth == 0)
                obs.baseHealth = obs.health;
            healthbar?.Up(obs.baseHealth, obs.health);
        }
        else if (navMeshObstacle is not null)
        {
            // Only navigation is switched off here; unlike in Disable, the collider stays on, so
            // zombies can still trigger the damage.
            navMeshObstacle.Enabled = false;
        }
        healthbar?.Activate(false);
    }

    private void Disable()
    {
        if (navMeshObstacle is not null)
            navMeshObstacle.Enabled = false;
        if (col is not null)
            col.Enabled = false;
        healthbar?.Activate(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(ZombieController.PlayerTag))
            return;
        var zombie = other.SceneObject.GetComponent<ZombieController>();
        if (zombie is null)
            return;
        if (breakable)
        {
            zombie.nearObstacles.Add(this);
            addedUnits.Add(zombie);
            healthbar?.Activate(true);
        }
        else
        {
            zombie.GetDamage(1, DefeatCause.Spikes);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!breakable || !other.SceneObject.CompareTag(ZombieController.PlayerTag))
            return;
        var zombie = other.SceneObject.GetComponent<ZombieController>();
        if (zombie is null)
            return;
        zombie.nearObstacles.Remove(this);
        addedUnits.Remove(zombie);
        if (addedUnits.Count == 0)
            healthbar?.Activate(false);
    }

    public void GetDamage(int damage)
    {
        if (obs is null)
            return;
        DamageIndicator.scr?.Show(Transform.Position + Vector3.UnitY, NumberTexts.Of(damage),
            DamageIndicator.ColorType.White);
        // The body lowers its health first, since both the bar and the break test below read the
        // new value.
        obs.GetDamage(damage);
        GameSounds.ObstacleHit();
        shake?.Hit();
        healthbar?.Up(obs.baseHealth, obs.health);
        if (obs.health <= 0)
            Break();
    }

    public void Break()
    {
        SA.PlayHaptic(SA.HapticTypes.MediumImpact);
        breakParticle?.Play();
        GameSounds.ObstacleBreak();
        if (type == ObstacleType.Turret)
            turret?.Break();
        obs?.Break();
        if (navMeshObstacle is not null)
            navMeshObstacle.Enabled = false;
        if (col is not null)
            col.Enabled = false;
        healthbar?.Activate(false);
        foreach (var zombie in addedUnits)
            zombie.nearObstacles.Remove(this);
        // Dynamite checks this before calling Break, so a blast passes over obstacles already
        // broken.
        Broken = true;
    }
}

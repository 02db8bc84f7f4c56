using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// What every zombie has, leader and followers alike: health and damage, the attack on nearby obstacles, turning the
/// civilians it touches, taking hits, dying on the spot or by falling into a pit.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Authored fields keep the names the game was written with: a nested type and the field that holds it differ only in case.")]
public class ZombieController : Component
{
    public const string PlayerTag = "Player";
    public const string PeopleTag = "People";
    public const string HoleTag = "Hole";

    public Transform? tr;
    public NavigationAgent? agent;
    public Animator? animator;
    public Collider? col;
    public Renderer? rndr;
    public Material? deadMaterial;
    /// <summary>Takes the body away a moment after death; only a look.</summary>
    public DeathPuff? deathPuff;
    public int health = 10;
    public int baseHealth;
    public int damage = 1;
    public int baseDamage;
    public float attackSpeed = 1f;
    private float animatorSpeed;
    public bool dead;
    /// <summary>What hurt this zombie last, or the pit it fell into; the defeat screen names it for the leader.</summary>
    [CloneIgnore] public DefeatCause defeatCause;
    // Made with the zombie and room for a few, so touching an obstacle in play allocates nothing.
    [CloneIgnore] public List<ObstacleController> nearObstacles = new(4);
    [CloneIgnore] private readonly List<ObstacleController> struck = new(4);
    private PeopleController? p;
    private Hole? h;
    private bool startHealthTaken;
    // Two made with the zombie: a swing comes about once a second and its blend lasts half of one.
    [CloneIgnore] private readonly List<AttackVariantBlend> attackBlends = new(4) { new(), new() };
    [CloneIgnore] private readonly PitFall _fall = new();

    public virtual void UpdateFormationIndex(int i)
    {
    }

    protected override void OnFirstFrame() => TakeStartHealth();

    /// <summary>
    /// The authored health becomes the maximum, once. Joining the horde and the level's start take it at once, so a heal
    /// or a join that comes before this zombie's first frame finds its maximum already set.
    /// </summary>
    protected void TakeStartHealth()
    {
        if (startHealthTaken)
            return;
        startHealthTaken = true;
        baseHealth = health;
    }

    protected override void OnLateFrame()
    {
        animatorSpeed = (agent?.Speed ?? 0f) / 5f;
        Attack();
    }

    private void Attack()
    {
        if (animator is null)
            return;
        if (nearObstacles.Count > 0)
        {
            animator.SetBool("Attack", true);
            animator.Speed = attackSpeed * animatorSpeed;
        }
        else
        {
            animator.SetBool("Attack", false);
            animator.Speed = animatorSpeed;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var otherObject = other.SceneObject;
        if (otherObject.CompareTag(PeopleTag))
        {
            p = otherObject.GetComponent<PeopleController>();
            if (p is not null)
            {
                p.BecomeZombie();
                if (p.p is { type: People.Types.Brave, attackType: People.AttackTypes.Close })
                    GetDamage(3, DefeatCause.Fighter);
            }
        }
        if (!dead && otherObject.CompareTag(HoleTag))
        {
            h = otherObject.GetComponent<Hole>();
            Die(true);
        }
    }

    /// <summary>One blow of the attack: every obstacle near now is hit once, even if an earlier one breaks.</summary>
    public void Damage()
    {
        SA.PlayHaptic(SA.HapticTypes.LightImpact);
        // A copy, so that an obstacle broken by the blow may leave the list it is walked from.
        struck.AddRange(nearObstacles);
        foreach (var obstacle in struck)
            obstacle.GetDamage(damage);
        struck.Clear();
    }

    public void ChangeAttack() => RunRoutine(ChangeAttackRoutine());

    // Several may run at once when the swings come faster than half a second.
    private AttackVariantBlend ChangeAttackRoutine()
    {
        long frame = Runtime.FrameCount;
        foreach (var blend in attackBlends)
            if (blend.IsFree(frame))
                return blend.Begin(animator, Runtime);
        var fresh = new AttackVariantBlend();
        attackBlends.Add(fresh);
        return fresh.Begin(animator, Runtime);
    }

    public void GetDamage(int damage, DefeatCause cause = DefeatCause.Unknown)
    {
        defeatCause = cause;
        health -= damage;
        DamageIndicator.scr?.Show(Transform.Position + Vector3.UnitY, NumberTexts.Of(damage),
            DamageIndicator.ColorType.Red);
        SA.PlayHaptic(SA.HapticTypes.LightImpact);
        GameSounds.ZombieHit();
        rndr?.Flash();
        if (this is Player leader)
            leader.healthbar?.Up(baseHealth, health);
        if (health <= 0)
            Die(false);
    }

    public void Die(bool fall)
    {
        dead = true;
        if (agent is not null)
            agent.Enabled = false;
        animator?.SetBool("Dead", true);
        if (fall)
            defeatCause = DefeatCause.Pit;
        if (fall && h is not null)
        {
            animator?.SetFloat("DeadBlend", 8f);
            var pit = h.Transform.Position;
            RunRoutine(_fall.Begin(Transform, Time, pit - new Vector3(0f, 3f, 0f), 2f, pit));
        }
        else
        {
            animator?.SetFloat("DeadBlend", Runtime.Random.Range(0, 8));
        }
        if (col is not null)
            col.Enabled = false;
        if (rndr is not null && deadMaterial is not null)
            rndr.Material = deadMaterial;
        deathPuff?.Begin();

        var leader = Player.scr;
        if (this is Player)
        {
            SA.PlayHaptic(SA.HapticTypes.HeavyImpact);
            GameManager.instance?.Lose();
            leader?.healthbar?.SceneObject.SetActive(false);
            if (leader is null)
                return;
            int k = leader.zombies.Count;
            for (int i = 0; i < k && leader.zombies.Count > 0; i++)
                leader.zombies[0].Die(false);
            return;
        }
        SA.PlayHaptic(SA.HapticTypes.MediumImpact);
        if (leader is null)
            return;
        leader.zombies.Remove(this);
        leader.UpdateFormationBox();
        Transform.SetParent(null, worldPositionStays: true);
        leader.AddStat(-1, 0);
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

/// <summary>
/// The zombie the player steers: reads the joystick, drives its agent directly, owns the followers and their box
/// formation, shows its health over its head and carries the weapon that sets its damage.
/// </summary>
public sealed class Player : ZombieController
{
    public const float DeadZone = 0.1f;

    public static Player? scr
    {
        get => RunState.Current.player;
        set => RunState.Current.player = value;
    }
    public Transform? army;
    public WeaponController? weaponController;
    public RadialFormation? formationRadial;
    public BoxFormation? formationBox;
    public Healthbar? healthbar;
    public ParticleEffect? healParticle;
    public ParticleEffect? collectParticle;
    public OutlineHighlight? highlightEffect;
    public float moveSpeed = 6f;
    public bool initialized;
    public List<ZombieController> zombies = new();
    public List<Vector3> formationPoints = new();
    public int fleeTriggerRange;
    public bool moving;
    /// <summary>Walking distances from the leader, shared by the followers (and the civilians chasing him) so their
    /// ways round rocks and water need no search each.</summary>
    [CloneIgnore] public NavigationField? field;
    private const float FieldReachStep = 5f;

    protected override void OnCreate()
    {
        scr = this;
        tr ??= Transform;
        field = Runtime.Navigation.CreateField();
        FitField();
    }

    protected override void OnDestroy()
    {
        if (scr == this)
            scr = null;
        if (field is not null)
            Runtime.Navigation.RemoveField(field);
    }

    public void Init()
    {
        // The match driver's first frame may come before the leader's own.
        TakeStartHealth();
        fleeTriggerRange = 6;
        baseDamage = damage;
        if (agent is not null)
            agent.Enabled = true;
        initialized = true;
        healthbar?.Up(baseHealth, health);
    }

    protected override void OnFrame()
    {
        if (field is not null && tr is not null)
            field.Source = tr.Position;
        if (initialized && GameManager.UpdateCheck() && !dead)
            Move();
        else
            DontMove();
    }

    private void Move()
    {
        if (agent is null)
            return;
        agent.Speed = moveSpeed;
        var d = GameManager.instance?.joystick?.Direction ?? Vector2.Zero;
        if (d.Length() > DeadZone)
        {
            agent.Velocity = new Vector3(d.X * moveSpeed, 0f, d.Y * moveSpeed);
            animator?.SetBool("Run", true);
            moving = true;
        }
        else
        {
            agent.Velocity = Vector3.Zero;
            animator?.SetBool("Run", false);
            moving = false;
        }
    }

    private void DontMove()
    {
        if (agent is { IsActiveAndEnabled: true })
            agent.Velocity = Vector3.Zero;
        animator?.SetBool("Run", false);
    }

    [SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names the game was written with.")]
    public void AddStat(int _health, int _damage)
    {
        health += _health;
        baseHealth += _health;
        damage += _damage;
        healthbar?.Up(baseHealth, health);
    }

    public void Heal()
    {
        health = baseHealth;
        healthbar?.Refill(baseHealth);
        healParticle?.Play();
        foreach (var zombie in zombies)
            zombie.health = zombie.baseHealth;
    }

    public void UpdateWeapon()
    {
        damage = baseDamage + (weaponController?.activeWeapon?.damage ?? 0);
        collectParticle?.Play();
        highlightEffect?.Refresh();
    }

    public void UpdateFormationBox()
    {
        if (formationBox is null)
            return;
        float s = MathF.Sqrt(zombies.Count);
        int width = (int)MathF.Ceiling(s);
        int depth = (int)MathF.Round(s, MidpointRounding.ToEven);
        formationBox.SetValues(width, depth, false, 0f);
        formationBox.FillPoints(formationPoints);
        for (int i = 0; i < zombies.Count; i++)
            zombies[i].UpdateFormationIndex(i);
        FitField();
    }

    // The field reaches past the box's corners with room for stragglers; the bigger the box, the less a step of the
    // leader matters to the ways round it, so it is worked out again less often. The reach goes up in whole steps: a
    // new reach is a new field, and one more follower should not cost one.
    private void FitField()
    {
        if (field is null)
            return;
        float half = MathF.Sqrt(zombies.Count) * (formationBox?.Spread ?? 1f) * 0.71f;
        field.Reach = MathF.Ceiling((10f + 1.5f * half) / FieldReachStep) * FieldReachStep;
        field.RefreshDistance = 2f + 0.1f * field.Reach;
    }

    public void UpdateFormationRadial()
    {
        if (formationRadial is null)
            return;
        int n = zombies.Count;
        float rotations = n < 30 ? 1f : n / 30;
        formationRadial.SetValues(n, 2f, 0.1f, rotations);
        formationRadial.FillPoints(formationPoints);
    }
}

using Engine;

/// <summary>
/// The one controller every zombie model plays, leader included: idle, run, six attack swings blended by
/// "AttackBlend" and nine death poses blended by "DeadBlend" (8 is the fall into a pit).
/// </summary>
public static class ZombieAnimations
{
    public const int AttackVariants = 6;
    public const int DeathPoses = 9;
    public const float AttackLength = 0.8f;
    public const float BlowTime = 0.4f;
    // The stance with the arms stretched out ahead, reaching for the next civilian.
    private const string ArmsAhead = "3";

    // Near the end of the swing, so the next variant blends in while this one winds down.
    public const float ChangeAttackTime = 0.75f;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var attacks = Enumerable.Range(0, AttackVariants)
            .Select(i => new AnimationClip($"attack{i}", AttackLength, loop: true)
                .AddEvent(BlowTime, nameof(EventHandler.Damage))
                .AddEvent(ChangeAttackTime, nameof(EventHandler.ChangeAttack)))
            .ToArray();
        var deaths = Enumerable.Range(0, DeathPoses)
            .Select(i => new AnimationClip(i == DeathPoses - 1 ? "fall" : $"death{i}", 1.2f))
            .ToArray();

        var zombie = new AnimatorController("Zombie")
            .AddBool("Run").AddBool("Attack").AddBool("Dead").AddFloat("AttackBlend").AddFloat("DeadBlend");
        var idle = zombie.AddState("Idle", new AnimationClip("idle" + ArmsAhead, 2f, loop: true));
        var run = zombie.AddState("Run", new AnimationClip("run" + ArmsAhead, 0.7f, loop: true));
        var attack = zombie.AddBlendState("Attack", "AttackBlend", attacks);
        var dead = zombie.AddBlendState("Dead", "DeadBlend", deaths);

        idle.AddTransition(run).When("Run", true).WithDuration(0.1f);
        run.AddTransition(idle).When("Run", false).WithDuration(0.1f);
        idle.AddTransition(attack).When("Attack", true).WithDuration(0.1f);
        run.AddTransition(attack).When("Attack", true).WithDuration(0.1f);
        attack.AddTransition(run).When("Attack", false).When("Run", true).WithDuration(0.1f);
        attack.AddTransition(idle).When("Attack", false).WithDuration(0.1f);
        zombie.AddAnyStateTransition(dead).When("Dead", true).WithDuration(0.1f);
        return zombie;
    }
}

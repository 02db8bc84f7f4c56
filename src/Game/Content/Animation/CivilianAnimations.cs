using Engine;

/// <summary>
/// The one controller every civilian visual plays: idle and run, each with three variants (0 unarmed, 1 fists up,
/// 2 gun held; the run has a fourth, hands up in fright) chosen by "IdleBlend" and "RunBlend", and the shooting loop
/// that fires "Shoot" once per round.
/// </summary>
public static class CivilianAnimations
{
    public const int Variants = 3;
    public const float ShootLength = 1.2f;
    public const float ShotTime = 0.6f;
    /// <summary>"RunBlend" of a civilian running for its life: the run with the hands thrown up.</summary>
    public const float FrightBlend = Variants;
    private const int FrightStance = 4;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var idles = Enumerable.Range(0, Variants).Select(i => new AnimationClip($"idle{i}", 2f, loop: true)).ToArray();
        var runs = Enumerable.Range(0, Variants).Select(i => new AnimationClip($"run{i}", 0.6f, loop: true))
            .Append(new AnimationClip($"run{FrightStance}", 0.6f, loop: true)).ToArray();
        var shooting = new AnimationClip("shoot", ShootLength, loop: true).AddEvent(ShotTime, nameof(EventHandler.Shoot));

        var civilian = new AnimatorController("Civilian")
            .AddBool("Run").AddBool("Shoot").AddFloat("IdleBlend").AddFloat("RunBlend");
        var idle = civilian.AddBlendState("Idle", "IdleBlend", idles);
        var run = civilian.AddBlendState("Run", "RunBlend", runs);
        var shoot = civilian.AddState("Shoot", shooting);

        idle.AddTransition(run).When("Run", true).WithDuration(0.1f);
        run.AddTransition(idle).When("Run", false).WithDuration(0.1f);
        idle.AddTransition(shoot).When("Shoot", true).WithDuration(0.1f);
        run.AddTransition(shoot).When("Shoot", true).WithDuration(0.1f);
        shoot.AddTransition(run).When("Shoot", false).When("Run", true).WithDuration(0.1f);
        shoot.AddTransition(idle).When("Shoot", false).WithDuration(0.1f);
        return civilian;
    }
}

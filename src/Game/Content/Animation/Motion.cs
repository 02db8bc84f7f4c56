/// <summary>
/// What a clip looks like on a body: a family and a variant. Idle and run variants: 0 arms free, 1 fists up,
/// 2 holding a gun forward, 3 arms stretched ahead (a zombie's), 4 hands thrown up in fright. Attack variants 0 to 5
/// are six different swings.
/// </summary>
public readonly record struct Motion(MotionKind Kind, int Variant = 0)
{
    public const int AttackVariants = 6;
    public const int DeathVariants = 9;
    public const int FallVariant = 8;
    public const int StanceVariants = 5;

    public static Motion Idle => new(MotionKind.Idle);
    public static Motion Fall => new(MotionKind.Death, FallVariant);
}

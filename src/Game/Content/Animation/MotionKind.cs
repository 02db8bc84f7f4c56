/// <summary>The families of movement the game poses its characters in.</summary>
public enum MotionKind
{
    Idle,
    Run,
    Attack,
    Shoot,
    /// <summary>Variants 0 to 7 end on the ground in different ways; <see cref="Motion.FallVariant"/> tumbles in the air.</summary>
    Death,
}

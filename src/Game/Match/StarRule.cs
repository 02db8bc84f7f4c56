/// <summary>
/// How many stars a won level earns: one for the win, one for winning within the level's par time, one for keeping the
/// horde together (no more than a tenth of the civilians turned were lost). The par grows with the level's bases and
/// civilians and is rounded up to whole five seconds, so the win screen can say it as a plain time.
/// </summary>
public sealed record StarRule(int ParSeconds)
{
    public const int Most = 3;
    public const float SecondsPerBase = 15f;
    public const float SecondsPerCivilian = 0.1f;

    /// <summary>Losses allowed for the horde's star, as a share of the civilians turned: one in ten.</summary>
    public const int LostShareDivisor = 10;

    public static StarRule For(int bases, int civilians)
    {
        float par = SecondsPerBase * Math.Max(1, bases) + SecondsPerCivilian * Math.Max(0, civilians);
        return new StarRule(Math.Max(5, (int)MathF.Ceiling(par / 5f) * 5));
    }

    public bool Fast(float seconds) => seconds <= ParSeconds;

    public static bool KeptTogether(int turned, int lost) => lost * LostShareDivisor <= Math.Max(0, turned);

    /// <summary>1 to 3 for a win; 0 for a loss.</summary>
    public int Stars(bool won, float seconds, int turned, int lost) =>
        won ? 1 + (Fast(seconds) ? 1 : 0) + (KeptTogether(turned, lost) ? 1 : 0) : 0;
}

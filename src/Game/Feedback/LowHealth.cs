/// <summary>
/// When the leader's health counts as low: at or under <see cref="Share"/> of his most, or at <see cref="Floor"/>
/// points or fewer whatever his most, so a small horde is warned a couple of hits before the end and a big one well
/// before. How near the end it is sets the pace of the warning's heartbeat.
/// </summary>
public static class LowHealth
{
    public const float Share = 0.4f;
    public const int Floor = 5;

    /// <summary>Seconds between heartbeats just under the line and at the last point of health.</summary>
    public const float SlowestBeat = 0.95f;
    public const float FastestBeat = 0.45f;

    /// <summary>The highest health that counts as low for a leader whose most is <paramref name="maxHealth"/>.</summary>
    public static int Line(int maxHealth) => Math.Max(Floor, (int)MathF.Ceiling(Share * maxHealth));

    /// <summary>Alive, short of his most, and at or under the line.</summary>
    public static bool IsLow(int health, int maxHealth) => health > 0 && health < maxHealth && health <= Line(maxHealth);

    /// <summary>0 on the line, 1 at the last point of health; 0 whenever health is not low.</summary>
    public static float Urgency(int health, int maxHealth)
    {
        if (!IsLow(health, maxHealth))
            return 0f;
        int line = Math.Min(Line(maxHealth), maxHealth - 1);
        return line <= 1 ? 1f : 1f - (health - 1) / (float)(line - 1);
    }

    public static float BeatInterval(float urgency) =>
        SlowestBeat + (FastestBeat - SlowestBeat) * Math.Clamp(urgency, 0f, 1f);
}

/// <summary>The best a player has done on one level: the most stars, the shortest win and the largest horde at a win.</summary>
public readonly record struct LevelRecord(int Stars, float BestSeconds, int BestHorde)
{
    /// <summary>This record with a new win folded in: each part keeps the better of the two.</summary>
    public LevelRecord With(int stars, float seconds, int horde) => new(
        Math.Max(Stars, stars),
        BestSeconds > 0f ? Math.Min(BestSeconds, seconds) : seconds,
        Math.Max(BestHorde, horde));
}

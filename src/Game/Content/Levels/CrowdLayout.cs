using System.Numerics;

/// <summary>
/// Stands the civilians of a crowd in even rows over its rectangle, in the base's frame, their looks taken in turn
/// from the crowd's kind; the same crowd always stands the same way.
/// </summary>
public static class CrowdLayout
{
    /// <summary>Closer than this, civilians push each other about before anyone comes near.</summary>
    public const float MinSpacing = 0.7f;

    public const string Cowards = "cowards";
    public const string Fighters = "fighters";
    public const string Gunners = "gunners";
    public const string Idlers = "idlers";
    public const string Mixed = "mixed";

    public static readonly string[] Kinds = [Cowards, Fighters, Gunners, Idlers, Mixed];

    // The looks by index, as the civilian visuals are ordered; a mixed crowd is mostly cowards, as a street is.
    private static readonly Dictionary<string, int[]> Looks = new(StringComparer.Ordinal)
    {
        [Cowards] = [0, 1, 2, 3, 4, 5],
        [Fighters] = [6, 7, 8, 9, 10],
        [Gunners] = [11, 12, 13],
        [Idlers] = [14, 15],
        [Mixed] = [0, 1, 6, 2, 3, 14, 4, 5, 7, 15],
    };

    /// <summary>Columns and rows for <paramref name="count"/> civilians over <paramref name="size"/>, keeping its shape.</summary>
    public static (int Columns, int Rows) Grid(int count, Vector2 size)
    {
        int columns = Math.Clamp((int)MathF.Round(MathF.Sqrt(count * size.X / size.Y)), 1, count);
        return (columns, (count + columns - 1) / columns);
    }

    /// <summary>The smallest gap between neighbours of the crowd's grid.</summary>
    public static float Spacing(int count, Vector2 size)
    {
        var (columns, rows) = Grid(count, size);
        return MathF.Min(size.X / columns, size.Y / rows);
    }

    public static IEnumerable<LevelData.Person> People(LevelData.Crowd crowd)
    {
        var (columns, rows) = Grid(crowd.Count, crowd.Size);
        var looks = Looks[crowd.Kind];
        var step = new Vector2(crowd.Size.X / columns, crowd.Size.Y / rows);
        var corner = -crowd.Size * 0.5f + step * 0.5f;
        for (int i = 0; i < crowd.Count; i++)
        {
            var local = new Vector3(corner.X + step.X * (i % columns), 0f, corner.Y + step.Y * (i / columns));
            yield return new LevelData.Person(looks[i % looks.Length], LevelFileReader.Place(crowd.Center, crowd.Yaw, local));
        }
    }

    /// <summary>The four corners of the crowd's rectangle, in the base's frame.</summary>
    public static IEnumerable<Vector3> Corners(LevelData.Crowd crowd)
    {
        var half = crowd.Size * 0.5f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            yield return LevelFileReader.Place(crowd.Center, crowd.Yaw, new Vector3(half.X * x, 0f, half.Y * z));
    }
}

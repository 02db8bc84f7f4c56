using System.Numerics;

/// <summary>
/// One side of a rectangle drawn around the ground at some distance: a line from <see cref="Origin"/> along
/// <see cref="Along"/> for <see cref="Length"/>, with the outside in <see cref="Outward"/>. Pieces set along it face
/// the level with <see cref="Yaw"/>.
/// </summary>
internal readonly record struct RingSide(Vector3 Origin, Vector3 Along, float Length, Vector3 Outward, float Yaw)
{
    /// <summary>The four sides at <paramref name="offset"/> from the bounds. The sides across z reach out by
    /// <paramref name="cover"/> more at both ends, so rows of that depth meet at the corners without overlapping.</summary>
    public static RingSide[] Around(AreaBounds b, float offset, float cover = 0f)
    {
        float o = offset, c = offset + cover;
        return
        [
            new(new Vector3(b.MinX - c, 0f, b.MaxZ + o), Vector3.UnitX, b.Width + 2f * c, Vector3.UnitZ, 0f),
            new(new Vector3(b.MaxX + c, 0f, b.MinZ - o), -Vector3.UnitX, b.Width + 2f * c, -Vector3.UnitZ, 180f),
            new(new Vector3(b.MaxX + o, 0f, b.MaxZ + o), -Vector3.UnitZ, b.Depth + 2f * o, Vector3.UnitX, 90f),
            new(new Vector3(b.MinX - o, 0f, b.MinZ - o), Vector3.UnitZ, b.Depth + 2f * o, -Vector3.UnitX, -90f),
        ];
    }

    /// <summary>The point <paramref name="at"/> along the side and <paramref name="out"/> beyond it.</summary>
    public Vector3 Point(float at, float @out) => Origin + Along * at + Outward * @out;

    /// <summary>A flat strip the whole length of the side, from the line out to <paramref name="width"/>.</summary>
    public ScenerySpot Strip(SceneryKind kind, float width, float baseHeight, float thickness) =>
        new(kind, Point(Length * 0.5f, width * 0.5f) with { Y = baseHeight }, new Vector3(Length, thickness, width), Yaw, 0);
}

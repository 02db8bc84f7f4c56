namespace Engine;

/// <summary>
/// A kind of body a <see cref="SkinnedRenderer"/> can wear: its parts, each after its parent, standing on the object's
/// origin and facing +z at a size of one.
/// </summary>
public sealed class BodyDefinition
{
    private readonly BodyPartDefinition[] _parts;

    public BodyDefinition(string name, float height, IReadOnlyList<BodyPartDefinition> parts)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parts);
        _parts = [.. parts];
        for (int i = 0; i < _parts.Length; i++)
            if (_parts[i].Parent >= i || _parts[i].Parent < -1)
                throw new ArgumentException($"Part '{_parts[i].Name}' of body '{name}' must come after its parent.", nameof(parts));
        Name = name;
        Height = height;
    }

    public string Name { get; }

    /// <summary>Standing height in world units at a size of one.</summary>
    public float Height { get; }

    public IReadOnlyList<BodyPartDefinition> Parts => _parts;

    /// <summary>The colour a part shows with a renderer's materials; grey without any.</summary>
    public static Color ColorOf(BodyPartDefinition part, IReadOnlyList<Material> materials)
    {
        if (part.FixedColor is { } fixedColor)
            return fixedColor;
        if (materials.Count == 0)
            return Color.Gray;
        if (part.MaterialSlot < materials.Count)
            return materials[part.MaterialSlot].Color;
        var first = materials[0].Color;
        float shade = part.FallbackShade;
        return new Color(first.R * shade, first.G * shade, first.B * shade, first.A);
    }

    public override string ToString() => Name;
}

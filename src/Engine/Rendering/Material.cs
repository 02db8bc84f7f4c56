namespace Engine;

/// <summary>How a surface looks: a name and a base colour; the renderer decides the rest.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;
    public Color Color { get; set; } = color;

    public override string ToString() => Name;
}

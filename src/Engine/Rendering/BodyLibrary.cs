namespace Engine;

/// <summary>
/// The bodies a run's renderers can wear, by name, and the rule that poses them from their clips. Content registers
/// its bodies when the run starts; a renderer naming no body wears the first one registered.
/// </summary>
public sealed class BodyLibrary
{
    private readonly Dictionary<string, BodyDefinition> _bodies = new(StringComparer.Ordinal);

    /// <summary>How clips pose a body; until content sets one, every clip stands straight.</summary>
    public IClipPoses Poses { get; set; } = StandingPoses.Instance;

    /// <summary>The body of renderers that name none; null while nothing is registered.</summary>
    public BodyDefinition? Default { get; private set; }

    public IEnumerable<string> Names => _bodies.Keys;

    /// <summary>Adds a body, or replaces the one of the same name.</summary>
    public void Register(BodyDefinition body)
    {
        ArgumentNullException.ThrowIfNull(body);
        _bodies[body.Name] = body;
        if (Default is null || Default.Name == body.Name)
            Default = body;
    }

    public BodyDefinition? Find(string name) => _bodies.GetValueOrDefault(name ?? string.Empty);
}

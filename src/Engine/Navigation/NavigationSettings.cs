namespace Engine;

/// <summary>How finely the walkable surface is built and how far queries look for it. Changes rebuild the surface.</summary>
public sealed class NavigationSettings
{
    private float _cellSize = 0.25f;
    private float _buildRadius = 0.3f;
    private float _agentHeight = 2f;
    private float _snapDistance = 3f;

    /// <summary>Side of one grid cell. A quarter unit keeps a 1-unit door open while the build radius is below 0.375.</summary>
    public float CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value, 0.05f, 4f);
    }

    /// <summary>How far agents' centres keep from blocking boxes and carving obstacles.</summary>
    public float BuildRadius
    {
        get => _buildRadius;
        set => Set(ref _buildRadius, value, 0f, 10f);
    }

    /// <summary>A box blocks the ground only where its bottom is lower than this above it.</summary>
    public float AgentHeight
    {
        get => _agentHeight;
        set => Set(ref _agentHeight, value, 0.1f, 100f);
    }

    /// <summary>
    /// How far an agent being placed, a path's start and a destination are moved to reach the surface; farther away
    /// they count as off it.
    /// </summary>
    public float SnapDistance
    {
        get => _snapDistance;
        set => Set(ref _snapDistance, value, 0f, 1000f);
    }

    internal int Version { get; private set; }

    private void Set(ref float field, float value, float min, float max)
    {
        if (float.IsNaN(value))
            return;
        value = Math.Clamp(value, min, max);
        if (field == value)
            return;
        field = value;
        Version++;
    }
}

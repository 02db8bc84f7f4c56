namespace Engine;

public enum PathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start or the destination is not on (or near) the surface.</summary>
    Invalid,
}

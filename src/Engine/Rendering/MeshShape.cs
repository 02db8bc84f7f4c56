namespace Engine;

/// <summary>The mesh a <see cref="MeshRenderer"/> draws; every built-in shape is one unit across before sizing.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    /// <summary>Upright along y; the size's y is the whole height, caps included.</summary>
    Capsule,
    /// <summary>Upright along y.</summary>
    Cylinder,
    /// <summary>A mesh the renderer knows by <see cref="MeshRenderer.MeshName"/>.</summary>
    Custom,
}

using System.Numerics;

namespace Engine;

/// <summary>A solid box of a level that takes walkability away where it stands (and a little around it).</summary>
public readonly record struct NavigationBox(Vector3 Center, Vector3 Size, Quaternion Rotation)
{
    public NavigationBox(Vector3 center, Vector3 size) : this(center, size, Quaternion.Identity)
    {
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// A walkable rectangle of a level: centred on <paramref name="Center"/> (its Y is the ground height), <paramref name="Size"/>
/// wide along X and deep along Z before it turns <paramref name="Yaw"/> degrees about the up axis. <paramref name="Area"/>
/// (0 to 31) is the bit that area masks test. An <paramref name="Overlay"/> adds no ground: it gives its area to the
/// ground already beneath it, whatever the order, so a query with a mask can keep out of a patch everyone else walks.
/// </summary>
public readonly record struct NavigationGround(Vector3 Center, Vector2 Size, float Yaw = 0f, int Area = 0, bool Overlay = false);

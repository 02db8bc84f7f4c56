/*
 * Declares the shape kinds in the ascending order by which ShapeOverlap.Overlaps sorts a pair.
 */
namespace Engine;

internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}

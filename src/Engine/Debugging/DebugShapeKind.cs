/*
 * Picks the form a DebugShape takes; Box is its default.
 */
namespace Engine;

public enum DebugShapeKind
{
    Box,
    Sphere,
    Capsule,
}

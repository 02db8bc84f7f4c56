/*
 * Lists two obstacle shapes; Box is zero, so a default value is Box.
 */
namespace Engine;

public enum NavigationObstacleShape
{
    Box,
    Cylinder,
}

/*
 * Plain choice of clear mode; Sky is 0, the default value.
 */
namespace Engine;

public enum ClearMode
{
    Sky,
    SolidColor,
    DepthOnly,
    Nothing,
}

namespace Engine.Raylib;

/// <summary>What the display check found out about opening a window here.</summary>
internal enum DisplayVerdict
{
    Usable,
    NoDisplay,
    NoOpenGl,
}

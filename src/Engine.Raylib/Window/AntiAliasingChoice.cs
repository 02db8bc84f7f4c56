using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Opens the window with the anti-aliasing its renderer can afford. A software rasteriser pays for every sample on
/// the processor: four samples cost it about as much as the whole rest of a crowded frame, and even a smoothing pass
/// over the finished picture adds a third, so there the window keeps one sample and plain edges. A graphics card gets
/// four. Which one is there is known only once a context exists, so the window opens hidden with
/// one sample first and, on a card, opens again with four.
/// </summary>
internal static class AntiAliasingChoice
{
    // Names OpenGL drivers give themselves when they rasterise on the processor.
    private static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render"];

    public static bool IsSoftware(string rendererName) =>
        SoftwareRenderers.Any(name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <remarks>Call it while the display check holds its connection: an X server whose last client goes resets and
    /// refuses the window's reopening for a moment.</remarks>
    /// <param name="flags">The window's other flags.</param>
    /// <param name="open">Opens the window with the flags set so far.</param>
    public static void Open(ConfigFlags flags, Action open)
    {
        SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        open();
        if (!IsWindowReady())
            return;
        if (!IsSoftware(GraphicsInfo.RendererName()))
        {
            CloseWindow();
            SetConfigFlags(flags | ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
            open();
            if (!IsWindowReady())
                return;
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
    }
}

/*
 * Runs AntiAliasingChoice.IsSoftware over renderer strings of software and hardware drivers and
 * compares its verdict with the expected one. The Radeon string also contains "LLVM", so that word
 * alone must not count as software, and an unrecognised name such as "unknown" counts as hardware.
 */
namespace Engine.Raylib.Tests;

public sealed class AntiAliasingChoiceTests
{
    // Renderer strings as drivers report them; only the processor-bound ones lose multisampling.
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("SwiftShader Device (LLVM 10.0.0)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("unknown", false)]
    public void OnlyASoftwareRasteriserGoesWithoutMultisampling(string renderer, bool software) =>
        Assert.Equal(software, AntiAliasingChoice.IsSoftware(renderer));
}

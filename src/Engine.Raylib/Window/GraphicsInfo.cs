using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// What the OpenGL context of the open window is: its renderer's name (a software rasteriser shows as such) and its
/// samples a pixel, for reports and the choice of anti-aliasing.
/// </summary>
internal static class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private unsafe delegate void GetInteger(uint name, int* value);

    public static string RendererName() =>
        Call("glGetString", (GetString getString) => Marshal.PtrToStringAnsi(getString(GlRenderer))) ?? "unknown";

    /// <summary>Samples a pixel of the window's picture: 1 without multisampling; 0 when it cannot be asked.</summary>
    public static unsafe int Samples() => Call("glGetIntegerv", (GetInteger getInteger) =>
    {
        int samples = 0;
        getInteger(GlSamples, &samples);
        return Math.Max(1, samples);
    });

    private static T? Call<TFunction, T>(string name, Func<TFunction, T> call) where TFunction : Delegate
    {
        try
        {
            string library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, name, out var address))
                return default;
            return call(Marshal.GetDelegateForFunctionPointer<TFunction>(address));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException
            or MarshalDirectiveException)
        {
            return default;
        }
    }
}

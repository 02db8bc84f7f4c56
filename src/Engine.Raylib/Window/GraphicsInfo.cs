using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The name of the OpenGL renderer of the open window (a software rasteriser shows as such), for reports.</summary>
internal static class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    public static string RendererName()
    {
        try
        {
            string library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (!NativeLibrary.TryLoad(library, out var handle)
                || !NativeLibrary.TryGetExport(handle, "glGetString", out var address))
                return "unknown";
            var getString = Marshal.GetDelegateForFunctionPointer<GetString>(address);
            return Marshal.PtrToStringAnsi(getString(GlRenderer)) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException
            or MarshalDirectiveException)
        {
            return "unknown";
        }
    }
}

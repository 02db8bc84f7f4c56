using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Which depth comparison a fragment must pass. raylib's own layer offers no way to change it, so the OpenGL call is
/// taken from the system's GL library, which exports every function of OpenGL 1.0 on each platform. When it cannot be
/// found, <see cref="Available"/> is false and the comparison stays raylib's (nearer or equal).
/// </summary>
internal static unsafe class DepthComparison
{
    private const int LessOrEqual = 0x0203;
    private const int GreaterThan = 0x0204;

    private static readonly delegate* unmanaged[Stdcall]<int, void> SetFunction = Find();

    public static bool Available => SetFunction != null;

    /// <summary>Only what lies behind what is already drawn passes.</summary>
    public static void Behind()
    {
        if (SetFunction != null)
            SetFunction(GreaterThan);
    }

    /// <summary>Back to raylib's comparison.</summary>
    public static void Reset()
    {
        if (SetFunction != null)
            SetFunction(LessOrEqual);
    }

    private static delegate* unmanaged[Stdcall]<int, void> Find()
    {
        try
        {
            string library = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glDepthFunc", out var address))
                return (delegate* unmanaged[Stdcall]<int, void>)address;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
        }
        return null;
    }
}

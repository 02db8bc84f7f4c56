using System.Security.Cryptography;

namespace Engine.Raylib;

/// <summary>
/// The raylib builds whose private window functions the click hook was checked against. Their symbols name the
/// functions but not their signatures, so another build (a newer package, a library built by hand) could take the same
/// calls with other arguments and crash: only a build known here, byte for byte, is hooked.
/// </summary>
internal static class HookedLibrary
{
    // The linux-x64 library of the Raylib-cs package the project pins (raylib 5.5).
    private static readonly string[] KnownDigests = ["03280fbca0146e18139cc4c8828a68835ce50acdc1d5b0b3095077d884546a17"];

    public static bool IsKnown(string path)
    {
        using var file = File.OpenRead(path);
        string digest = Convert.ToHexStringLower(SHA256.HashData(file));
        return Array.IndexOf(KnownDigests, digest) >= 0;
    }
}

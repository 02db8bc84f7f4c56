using System.Reflection;

namespace Engine.Raylib;

/// <summary>The GLSL sources shipped inside this assembly (from assets/shaders).</summary>
internal static class ShaderCode
{
    /// <param name="define">A name to define just after the version line, for a variant of the shader.</param>
    public static string Read(string fileName, string? define = null)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + fileName)
            ?? throw new InvalidOperationException($"The shader '{fileName}' is missing from the build.");
        using var reader = new StreamReader(stream);
        string code = reader.ReadToEnd();
        if (define is null)
            return code;
        int lineEnd = code.IndexOf('\n', StringComparison.Ordinal) + 1;
        return code[..lineEnd] + "#define " + define + "\n" + code[lineEnd..];
    }
}

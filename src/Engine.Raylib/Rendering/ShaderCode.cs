using System.Reflection;

namespace Engine.Raylib;

/// <summary>The GLSL sources shipped inside this assembly (from assets/shaders).</summary>
internal static class ShaderCode
{
    public static string Read(string fileName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("shaders/" + fileName)
            ?? throw new InvalidOperationException($"The shader '{fileName}' is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

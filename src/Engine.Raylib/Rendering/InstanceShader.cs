using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// A shader for instanced drawing and the material that uses it. raylib draws no instance at all, and says nothing,
/// unless the model-matrix slot names the per-instance attribute, so that is set here once.
/// </summary>
internal class InstanceShader : IDisposable
{
    private bool _disposed;

    public InstanceShader(string vertexFile, string fragmentFile, string? define = null)
    {
        Shader = LoadShaderFromMemory(ShaderCode.Read(vertexFile, define), ShaderCode.Read(fragmentFile, define));
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException($"The shaders {vertexFile} and {fragmentFile} did not compile.");
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public RlMaterial Material;

    protected int Uniform(string name) => GetShaderLocation(Shader, name);

    protected void Set(int location, float value)
    {
        if (location >= 0)
            SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    protected void Set(int location, System.Numerics.Vector3 value)
    {
        if (location >= 0)
            SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // Frees the material's maps and, as it is not raylib's default, its shader.
        UnloadMaterial(Material);
    }
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Soft dots, or soft rounded squares, on flat quads, unlit: particles and ground shadows.</summary>
internal sealed class SpriteShader : InstanceShader
{
    private readonly int _core;

    public SpriteShader(bool square = false) : base("sprite.vs", "sprite.fs", square ? "SQUARE" : null)
    {
        _core = Uniform("core");
    }

    /// <param name="core">Share of the radius that stays solid before the edge fades.</param>
    public void SetCore(float core) => Set(_core, core);

    /// <summary>Starts a pass of see-through sprites: blended, not writing depth, both faces drawn.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(Shader);
        BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndBlendMode();
        EndShaderMode();
    }
}

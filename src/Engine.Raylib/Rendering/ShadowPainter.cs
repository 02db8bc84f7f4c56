using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Soft dark patches on the ground under units and props: round ones under round things and characters, rounded
/// squares under boxes. They are drawn after the solid world with depth testing on, so whatever stands on them hides
/// them, and without writing depth, so overlapping ones blend.
/// </summary>
internal sealed class ShadowPainter
{
    /// <summary>How dark the middle of a shadow is, 0 to 1.</summary>
    public const float Darkness = 0.45f;
    private const float Lift = 0.025f;
    private const float Spread = 1.25f;

    private readonly InstanceBatcher _round = new();
    private readonly InstanceBatcher _square = new();
    private readonly GpuMesh _quad;
    private static readonly Vector2 Lean = new Vector2(-LitShader.SunDirection.X, -LitShader.SunDirection.Z) * 0.25f;

    public ShadowPainter(GpuMesh quad) => _quad = quad;

    public int Count => _round.InstanceCount + _square.InstanceCount;

    /// <param name="center">Where the thing stands, on the ground under its middle.</param>
    /// <param name="height">How tall it is; taller things lean their shadow a little away from the sun.</param>
    public void Add(Vector3 center, float width, float depth, float height, bool square, float strength = 1f)
    {
        var at = new Vector3(center.X + Lean.X * height, center.Y + Lift, center.Z + Lean.Y * height);
        var world = new Matrix4x4(
            width * Spread, 0f, 0f, 0f,
            0f, 1f, 0f, 0f,
            0f, 0f, depth * Spread, 0f,
            at.X, at.Y, at.Z, 1f);
        var packed = InstancePacking.Pack(world, Color.Black, Darkness * MathUtil.Clamp01(strength));
        (square ? _square : _round).Add(_quad, packed);
    }

    public void Draw(SpriteShader round, SpriteShader square)
    {
        Draw(_round, round, 0.15f);
        Draw(_square, square, 0.45f);
    }

    private static void Draw(InstanceBatcher batch, SpriteShader shader, float core)
    {
        if (batch.InstanceCount == 0)
            return;
        shader.Begin();
        shader.SetCore(core);
        batch.Flush(shader.Material);
        SpriteShader.End();
    }

    public void ResetStatistics()
    {
        _round.ResetStatistics();
        _square.ResetStatistics();
    }
}

using System.Numerics;
using Engine;

/// <summary>
/// Jolts the meshes under its object for a moment on each <see cref="Hit"/>: a barricade that takes a blow. Only where
/// the meshes are drawn moves; the pieces themselves, their colliders and bodies, stay where they are.
/// </summary>
public sealed class HitShake : Component
{
    public const float Seconds = 0.22f;
    /// <summary>Rattles a second.</summary>
    public const float Rate = 26f;

    /// <summary>Largest offset, in world units.</summary>
    public float strength = 0.09f;
    private MeshRenderer[] meshes = [];
    private Vector3[] rest = [];
    private EffectClock clock;

    public bool IsShaking => clock.Running;

    protected override void OnFirstFrame()
    {
        meshes = SceneObject.GetComponentsInChildren<MeshRenderer>().ToArray();
        rest = new Vector3[meshes.Length];
        for (int i = 0; i < meshes.Length; i++)
            rest[i] = meshes[i].Offset;
    }

    public void Hit()
    {
        if (WorldEffects.Shown)
            clock.Start();
    }

    protected override void OnLateFrame()
    {
        if (!clock.Running)
            return;
        if (!clock.Tick(Time.Delta, Seconds))
        {
            for (int i = 0; i < meshes.Length; i++)
                meshes[i].Offset = rest[i];
            return;
        }
        float elapsed = clock.Elapsed;
        float left = 1f - elapsed / Seconds;
        float swing = MathF.Sin(elapsed * Rate * MathF.Tau) * strength * left * left;
        // Mostly across the barricade, a little along it, so it rocks rather than slides.
        var offset = new Vector3(swing, 0f, 0.4f * MathF.Cos(elapsed * Rate * 0.7f * MathF.Tau) * strength * left);
        for (int i = 0; i < meshes.Length; i++)
            meshes[i].Offset = rest[i] + offset;
    }
}

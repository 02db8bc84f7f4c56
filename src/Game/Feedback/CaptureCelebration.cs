using System.Numerics;
using Engine;

/// <summary>
/// A base's party when it falls: confetti thrown up over it for a few seconds, and a wave in the captured colour that
/// spreads over its ground, lighting up each wall and piece as it passes. It goes on behind the win screen.
/// </summary>
public sealed class CaptureCelebration : Component
{
    /// <summary>Seconds the wave takes to reach the edge of the base.</summary>
    public const float WaveSeconds = 0.55f;

    public ParticleEffect[] confetti = [];
    public ParticleEffect? wave;
    /// <summary>How far from the middle the base reaches, in world units.</summary>
    public float reach = 5f;
    private MeshRenderer[] meshes = [];
    private float[] distances = [];
    private int lit;
    private float elapsed = -1f;

    public bool IsPlaying => elapsed >= 0f || Array.Exists(confetti, effect => effect.IsPlaying);

    protected override void OnFirstFrame()
    {
        // It stands in the base it celebrates.
        var area = Transform.Parent?.SceneObject ?? SceneObject;
        var found = area.GetComponentsInChildren<MeshRenderer>();
        var centre = Transform.Position;
        // Nearest first, so the wave lights them in turn by walking the list once.
        found.Sort((a, b) => Flat(a.Transform.Position - centre).CompareTo(Flat(b.Transform.Position - centre)));
        meshes = found.ToArray();
        distances = meshes.Select(mesh => Flat(mesh.Transform.Position - centre)).ToArray();
    }

    public void Play()
    {
        if (!WorldEffects.Shown)
            return;
        foreach (var effect in confetti)
            effect.Play(withChildren: false);
        wave?.Play(withChildren: false);
        lit = 0;
        elapsed = 0f;
    }

    protected override void OnLateFrame()
    {
        if (elapsed < 0f)
            return;
        elapsed += Time.Delta;
        float radius = reach * elapsed / WaveSeconds;
        while (lit < meshes.Length && distances[lit] <= radius)
            meshes[lit++].Flash();
        if (lit == meshes.Length)
            elapsed = -1f;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

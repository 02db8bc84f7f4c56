/*
 * Each method adds a ParticleEffect to the given object, fills in its settings and returns it, so
 * a caller can adjust it further. Burst emits its particles at once and Glow emits steadily in a
 * loop, while Flash starts from Burst and overrides part of it. In Burst and Glow the end colour
 * is the start colour at zero alpha, so particles fade out.
 */
using Engine;

/// <summary>The small particle effects of the prefabs: bursts for hits and captures, glows for pick-ups.</summary>
public static class Effects
{
    public static ParticleEffect Burst(SceneObject obj, Color color, int count = 16, float speed = 3f, float size = 0.2f)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Burst = count;
        // Leaves room for two bursts at once: 32 particles for the default 16.
        effect.MaxParticles = count * 2;
        effect.Duration = 0.1f;
        effect.Lifetime = new FloatRange(0.4f, 0.8f);
        effect.StartSpeed = new FloatRange(speed * 0.5f, speed);
        effect.StartSize = size;
        effect.EndSizeScale = 0.2f;
        effect.StartColor = color;
        effect.EndColor = color.WithAlpha(0f);
        effect.Shape = ParticleShape.Hemisphere;
        effect.Radius = 0.3f;
        return effect;
    }

    /// <summary>A slow rising shimmer that plays for as long as its object is shown.</summary>
    public static ParticleEffect Glow(SceneObject obj, Color color)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Burst = 0;
        effect.Rate = 8f;
        effect.Duration = 1f;
        effect.Loop = true;
        effect.PlayOnEnable = true;
        // At 8 a second living at most 1.4 seconds, about 11 are alive together, well under this
        // cap.
        effect.MaxParticles = 24;
        effect.Lifetime = new FloatRange(0.8f, 1.4f);
        effect.StartSpeed = new FloatRange(0.4f, 0.9f);
        effect.StartSize = 0.15f;
        effect.StartColor = color;
        effect.EndColor = color.WithAlpha(0f);
        effect.Shape = ParticleShape.Cone;
        effect.ConeAngle = 15f;
        effect.Radius = 0.5f;
        // Replaces the object's own rotation, which also turns its children, so the glow belongs
        // on an object of its own.
        obj.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        return effect;
    }

    public static ParticleEffect Flash(SceneObject obj)
    {
        // The overrides must follow this call, because Burst sets shape and lifetime itself.
        var effect = Burst(obj, new Color(1f, 0.9f, 0.4f), count: 6, speed: 2f, size: 0.12f);
        effect.Shape = ParticleShape.Cone;
        effect.Lifetime = new FloatRange(0.1f, 0.2f);
        return effect;
    }
}

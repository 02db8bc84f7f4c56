using Engine;

/// <summary>The small particle effects of the prefabs: bursts for hits and captures, glows for pick-ups, splinters and
/// dust for breaks, fire and smoke for blasts, a puff for a civilian who turns, rings that spread along the ground and
/// confetti.</summary>
public static class Effects
{
    public static ParticleEffect Burst(SceneObject obj, Color color, int count = 16, float speed = 3f, float size = 0.2f)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Burst = count;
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
        effect.MaxParticles = 24;
        effect.Lifetime = new FloatRange(0.8f, 1.4f);
        effect.StartSpeed = new FloatRange(0.4f, 0.9f);
        effect.StartSize = 0.15f;
        effect.StartColor = color;
        effect.EndColor = color.WithAlpha(0f);
        effect.Shape = ParticleShape.Cone;
        effect.ConeAngle = 15f;
        effect.Radius = 0.5f;
        obj.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        return effect;
    }

    public static ParticleEffect Flash(SceneObject obj)
    {
        // Big enough to read from the camera's height, short enough to stay a flash.
        var effect = Burst(obj, new Color(1f, 0.92f, 0.5f), count: 8, speed: 3f, size: 0.32f);
        effect.Shape = ParticleShape.Cone;
        effect.Lifetime = new FloatRange(0.08f, 0.16f);
        return effect;
    }

    /// <summary>Chips that fly off a broken obstacle and fall.</summary>
    public static ParticleEffect Splinters(SceneObject obj, Color color)
    {
        var effect = Burst(obj, color, count: 22, speed: 6f, size: 0.18f);
        effect.GravityScale = 1.2f;
        effect.EndSizeScale = 0.6f;
        effect.Lifetime = new FloatRange(0.5f, 0.9f);
        effect.Radius = 0.6f;
        return effect;
    }

    /// <summary>A slow cloud that swells and drifts up while it fades, over <paramref name="radius"/> around the object.</summary>
    public static ParticleEffect Dust(SceneObject obj, float radius) =>
        Cloud(obj, Palette.Dust, count: 14, size: new FloatRange(0.55f, 0.9f), radius);

    /// <summary>Dark smoke that stays a while after a blast.</summary>
    public static ParticleEffect Smoke(SceneObject obj)
    {
        var effect = Cloud(obj, Palette.Smoke, count: 16, size: new FloatRange(0.8f, 1.3f), radius: 0.8f);
        effect.Lifetime = new FloatRange(1.4f, 2.2f);
        effect.StartSpeed = new FloatRange(0.6f, 1.8f);
        return effect;
    }

    /// <summary>A quick ball of fire: big bright blots that shrink as they fly out.</summary>
    public static ParticleEffect Fireball(SceneObject obj)
    {
        // Long enough to be seen at all: a blast is over in a third of a second of play.
        var effect = Burst(obj, Palette.Fire, count: 30, speed: 5f, size: 3.5f);
        effect.EndColor = Palette.FireEnd;
        effect.Shape = ParticleShape.Sphere;
        effect.Lifetime = new FloatRange(0.35f, 0.6f);
        effect.EndSizeScale = 0.5f;
        effect.Radius = 0.6f;
        return effect;
    }

    /// <summary>A quick cloud of the zombies' green round a civilian who turns, so a conversion reads in a crowd.</summary>
    public static ParticleEffect Puff(SceneObject obj)
    {
        var effect = Burst(obj, Palette.TurnPuff, count: 14, speed: 2f, size: 0.55f);
        effect.Shape = ParticleShape.Sphere;
        effect.Lifetime = new FloatRange(0.4f, 0.65f);
        effect.EndSizeScale = 1.8f;
        effect.Radius = 0.4f;
        return effect;
    }

    /// <summary>Soft blots that race outwards along the ground and fade: a shock ring, a wave.</summary>
    public static ParticleEffect Ring(SceneObject obj, Color color, float reach, float seconds, float size, int count = 64)
    {
        var effect = Burst(obj, color, count, speed: reach / seconds, size: size);
        effect.StartSpeed = new FloatRange(reach / seconds * 0.9f, reach / seconds);
        effect.Lifetime = new FloatRange(seconds * 0.85f, seconds);
        effect.EndSizeScale = 1.6f;
        effect.Shape = ParticleShape.Ring;
        effect.Radius = 0.4f;
        return effect;
    }

    /// <summary>Paper pieces of one colour thrown up that tumble and flutter down for a few seconds; a few of these
    /// together are the confetti of a capture.</summary>
    public static ParticleEffect Confetti(SceneObject obj, Color color)
    {
        var effect = Burst(obj, color, count: 16, speed: 12f, size: 0.2f);
        effect.Look = ParticleLook.Paper;
        effect.MaxParticles = 56;
        effect.Rate = 12f;
        effect.Duration = 2.5f;
        effect.Lifetime = new FloatRange(2.2f, 3.2f);
        effect.StartSize = new FloatRange(0.17f, 0.24f);
        effect.StartSpeed = new FloatRange(8f, 13f);
        // The air holds them up: they rise fast, then sink at about two metres a second, swinging as they go.
        effect.GravityScale = 0.45f;
        effect.Drag = 2.2f;
        effect.Flutter = 1.3f;
        effect.SpinSpeed = new FloatRange(0.8f, 2.2f);
        effect.EndSizeScale = 0.5f;
        effect.EndColor = color;
        effect.Shape = ParticleShape.Cone;
        effect.ConeAngle = 35f;
        effect.Radius = 1.2f;
        obj.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        return effect;
    }

    private static ParticleEffect Cloud(SceneObject obj, Color color, int count, FloatRange size, float radius)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Burst = count;
        effect.MaxParticles = count * 2;
        effect.Duration = 0.1f;
        effect.Lifetime = new FloatRange(1f, 1.7f);
        effect.StartSpeed = new FloatRange(0.3f, 1.1f);
        effect.StartSize = size;
        effect.EndSizeScale = 2.2f;
        effect.StartColor = color;
        effect.EndColor = color.WithAlpha(0f);
        // Less than nothing pulls it up: warm air rises.
        effect.GravityScale = -0.05f;
        effect.Shape = ParticleShape.Hemisphere;
        effect.Radius = radius;
        return effect;
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// A particle effect: a burst at the start and an optional emission rate over <see cref="Duration"/>, each particle
/// living <see cref="Lifetime"/> seconds of game time under gravity, fading from <see cref="StartColor"/> to
/// <see cref="EndColor"/> and scaling its size towards <see cref="EndSizeScale"/>. Particles live in world space: once
/// emitted they do not follow the object. Sizes and distances are world units; the object's scale does not apply.
/// </summary>
/// <remarks>
/// While it plays the effect is listed in the runtime's particle registry for the renderer and holds a particle array
/// with room for <see cref="MaxParticles"/>, lent by the registry and given back when the last particle has died; when
/// it is full new particles are dropped. The simulation runs in the late frame tick. Deactivating or disabling the effect
/// clears it.
/// </remarks>
public sealed class ParticleEffect : Component, IRegistryMember
{
    public const float StandardGravity = 9.81f;

    public int MaxParticles { get; set; } = 100;
    /// <summary>Particles emitted at once when the effect starts, and again at each loop.</summary>
    public int Burst { get; set; } = 10;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }
    /// <summary>Seconds of emission of one play.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public FloatRange Lifetime { get; set; } = new(1f);
    public FloatRange StartSpeed { get; set; } = new(2f);
    public FloatRange StartSize { get; set; } = new(0.2f);
    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeScale { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Multiple of standard gravity pulling particles down; 0 lets them fly straight.</summary>
    public float GravityScale { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;
    /// <summary>Radius of the ball, disc or circle particles start from.</summary>
    public float Radius { get; set; }
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public ParticleLook Look { get; set; } = ParticleLook.Dot;
    /// <summary>Share of its speed a particle loses to the air each second: with gravity it sinks at a steady pace
    /// instead of dropping.</summary>
    public float Drag { get; set; }
    /// <summary>Speed of a paper piece's swing from side to side as it sinks, in world units per second.</summary>
    public float Flutter { get; set; }
    /// <summary>Turns per second of a paper piece about its own axis.</summary>
    public FloatRange SpinSpeed { get; set; } = new(1f);

    /// <summary>Swings a second of a fluttering piece.</summary>
    public const float SwayRate = 1.4f;

    [CloneIgnore] private Particle[] _particles = [];
    [CloneIgnore] private int _count;
    // Made with the object and seeded at creation, so an effect first shown in play allocates nothing.
    [CloneIgnore] private readonly RandomSource _random = new(0);
    [CloneIgnore] private bool _playing;
    [CloneIgnore] private bool _emitting;
    [CloneIgnore] private double _emitTime;
    [CloneIgnore] private int _emittedThisCycle;
    [CloneIgnore] private int _registrySlot = -1;

    // An effect ticks only while it plays: most of them wait on their objects for the moment they are needed.
    public ParticleEffect() => _resting = true;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>From <see cref="Play"/> until emission is over and the last particle has died, or until cleared.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    int IRegistryMember.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    /// <summary>Starts (or restarts) the effect and, with <paramref name="withChildren"/>, every effect on active
    /// descendants. Particles already flying stay. An effect that is inactive or disabled does not start.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            Start();
            return;
        }
        var effects = ListPool<ParticleEffect>.Rent();
        SceneObject.GetComponentsInChildren(includeInactive: false, effects);
        foreach (var effect in effects)
            effect.Start();
        ListPool<ParticleEffect>.Return(effects);
    }

    /// <summary>Stops emitting; particles already flying live out their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        if (!withChildren)
        {
            _emitting = false;
            return;
        }
        var effects = ListPool<ParticleEffect>.Rent();
        SceneObject.GetComponentsInChildren(includeInactive: true, effects);
        foreach (var effect in effects)
            effect._emitting = false;
        ListPool<ParticleEffect>.Return(effects);
    }

    /// <summary>Removes every particle and stops this effect at once.</summary>
    public void Clear()
    {
        _count = 0;
        _emitting = false;
        Finish();
    }

    protected internal override void OnCreate() => _random.Reseed(Runtime.Particles.NextSeed(Runtime.Random.Seed));

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Start();
    }

    protected internal override void OnDisable() => Clear();

    protected internal override void OnLateFrame()
    {
        if (_playing)
            Advance(Time.Delta);
    }

    private void Start()
    {
        if (!IsActiveAndEnabled)
            return;
        if (_particles.Length != Math.Max(0, MaxParticles))
            Resize(Runtime.Particles.Buffers);
        _playing = true;
        Resting = false;
        _emitting = true;
        _emitTime = 0.0;
        _emittedThisCycle = 0;
        Runtime.Particles.Add(this);
        Emit(Runtime.Particles.BurstOf(Burst));
    }

    private void Advance(float delta)
    {
        Simulate(delta);
        if (_emitting)
            Emission(delta);
        if (!_emitting && _count == 0)
            Finish();
    }

    private void Simulate(float delta)
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityScale * delta, 0f);
        float keep = Drag > 0f ? MathF.Exp(-Drag * delta) : 1f;
        bool paper = Look == ParticleLook.Paper;
        for (int i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            particle.Velocity = (particle.Velocity + gravity) * keep;
            particle.Position += particle.Velocity * delta;
            if (paper)
            {
                particle.Spin += particle.SpinRate * delta;
                float swing = Flutter * MathF.Sin(particle.Age * SwayRate * MathF.Tau + particle.SwayPhase);
                particle.Position += new Vector3(MathF.Cos(particle.SwayPhase), 0f, MathF.Sin(particle.SwayPhase)) * (swing * delta);
            }
            float t = particle.Age / particle.Lifetime;
            particle.Color = Color.LerpUnclamped(StartColor, EndColor, t);
            particle.Size = particle.StartSize * (1f + (EndSizeScale - 1f) * t);
        }
    }

    // The count due is worked out from the time since the cycle began, so rounding never loses or adds a particle.
    private void Emission(float delta)
    {
        _emitTime += delta;
        while (true)
        {
            double elapsed = Math.Min(_emitTime, Duration);
            int due = Rate > 0f ? (int)Math.Floor(Rate * elapsed + 1e-6) : 0;
            Emit(due - _emittedThisCycle);
            _emittedThisCycle = Math.Max(_emittedThisCycle, due);
            if (_emitTime < Duration)
                return;
            if (!Loop || !(Duration > 0f))
            {
                _emitting = false;
                return;
            }
            _emitTime -= Duration;
            _emittedThisCycle = 0;
            Emit(Runtime.Particles.BurstOf(Burst));
        }
    }

    private void Emit(int count)
    {
        if (count <= 0)
            return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int n = 0; n < count && _count < _particles.Length; n++)
        {
            Sample(out var offset, out var direction);
            float size = StartSize.Sample(_random);
            ref var particle = ref _particles[_count++];
            particle = new Particle
            {
                Position = origin + Vector3.Transform(offset, rotation),
                Velocity = Vector3.Transform(direction, rotation) * StartSpeed.Sample(_random),
                Size = size,
                StartSize = size,
                Color = StartColor,
                Lifetime = Lifetime.Sample(_random),
            };
            // Drawn only for paper, so a dot's rolls stay as they were.
            if (Look == ParticleLook.Paper)
            {
                particle.SpinAxis = _random.OnUnitSphere();
                particle.Spin = _random.Value * MathF.Tau;
                float turns = SpinSpeed.Sample(_random) * MathF.Tau;
                particle.SpinRate = _random.Value < 0.5f ? -turns : turns;
                particle.SwayPhase = _random.Value * MathF.Tau;
            }
        }
    }

    private void Sample(out Vector3 offset, out Vector3 direction)
    {
        var random = _random;
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                float cosLimit = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
                // Uniform over the cap of the unit sphere: its height is uniform between the limit and the pole.
                float z = cosLimit + (1f - cosLimit) * random.Value;
                float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                float longitude = random.Value * (2f * MathF.PI);
                direction = new Vector3(ring * MathF.Cos(longitude), ring * MathF.Sin(longitude), z);
                var disc = random.InsideUnitCircle() * Radius;
                offset = new Vector3(disc.X, disc.Y, 0f);
                break;
            }
            case ParticleShape.Ring:
            {
                float longitude = random.Value * (2f * MathF.PI);
                direction = new Vector3(MathF.Cos(longitude), 0f, MathF.Sin(longitude));
                offset = direction * Radius;
                break;
            }
            case ParticleShape.Hemisphere:
                direction = random.OnUnitSphere();
                direction.Y = MathF.Abs(direction.Y);
                offset = direction * (Radius * random.Value);
                break;
            default:
                direction = random.OnUnitSphere();
                offset = direction * (Radius * random.Value);
                break;
        }
    }

    private void Resize(ParticleBufferPool buffers)
    {
        var particles = buffers.Rent(Math.Max(0, MaxParticles));
        _count = Math.Min(_count, particles.Length);
        Array.Copy(_particles, particles, _count);
        buffers.Return(_particles);
        _particles = particles;
    }

    private void Finish()
    {
        _playing = false;
        Resting = true;
        var particles = SceneObject.Runtime?.Particles;
        particles?.Remove(this);
        // Nothing is left to draw: the array goes back for the next effect to start.
        particles?.Buffers.Return(_particles);
        _particles = [];
    }
}

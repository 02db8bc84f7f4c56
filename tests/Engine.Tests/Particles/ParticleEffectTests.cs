/*
 * Plays particle effects in a TestWorld and steps it a known number of frames, so that age,
 * emission and fall can be worked out by hand and compared. Except in the clone test, AddEffect
 * puts the effect on an object and sets its values; Play then emits the burst at once, before any
 * frame runs. The tests read the effect's particles and state, and also the world's particle
 * system, which counts an effect while it plays and drops it when its last particle is gone. The
 * last test measures memory instead, over a repeated run of the same frames.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not run beside
/// others of the same collection.
/// </summary>
[Collection(nameof(AllocationMeasuring))]
public class ParticleEffectTests
{
    /// <summary>
    /// The author callback runs after AddComponent has returned. A value that matters on enabling
    /// therefore has to be set while the object is inactive, as the PlayOnEnable test does.
    /// </summary>
    private static ParticleEffect AddEffect(SceneObject obj, Action<ParticleEffect>? author = null)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        author?.Invoke(effect);
        return effect;
    }

    /// <summary>
    /// The amount scales the burst to a whole number: 12 at 0.4 is 4.8 and gives 5, while 1 at 0.1
    /// still gives 1. An amount that is not a number leaves the burst whole.
    /// </summary>
    [Theory]
    [InlineData(12, 100, 12)]
    [InlineData(150, 100, 100)] // a full array drops the rest
    [InlineData(0, 10, 0)]
    [InlineData(12, 100, 5, 0.4f)] // a calmer setting emits its share of each burst
    [InlineData(1, 100, 1, 0.1f)] // but never none of one
    [InlineData(12, 100, 12, float.NaN)]
    public void ABurstEmitsExactlyItsCountAndTheParticlesDieAfterTheirLifetime(int burst, int capacity, int expected,
        float amount = 1f)
    {
        using var world = new TestWorld(frameTime: 0.05f);
        world.Runtime.Particles.BurstAmount = amount;
        var effect = AddEffect(world.Runtime.CreateObject("Blast"), e =>
        {
            e.MaxParticles = capacity;
            e.Burst = burst;
            e.Duration = 0.1f;
            e.Lifetime = 0.5f;
        });

        effect.Play();
        Assert.Equal(expected, effect.ParticleCount);
        // A lifetime of 0.5 s is ten frames of 0.05 s. Nine frames (0.45 s) and then eleven (0.55
        // s) stay clear of the tenth, where rounding could decide either way.
        world.StepFrames(9);
        Assert.Equal(expected, effect.ParticleCount);
        // With no burst nothing is left to draw once the 0.1 s duration is over, so the system has
        // already let the effect go.
        Assert.Equal(expected > 0, world.Runtime.Particles.Effects.ToArray().Contains(effect));

        world.StepFrames(2);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, world.Runtime.Particles.Count);
    }

    [Fact]
    public void ARateEmitsOverTheDurationAndParticlesStayWhereTheyWereEmitted()
    {
        using var world = new TestWorld(); // 1/60 s frames: a third of a particle each
        var emitter = world.Runtime.CreateObject("Smoke");
        var effect = AddEffect(emitter, e =>
        {
            e.Burst = 0;
            e.Rate = 20f;
            e.Duration = 1f;
            e.Lifetime = 5f;
            e.StartSpeed = 0f;
        });

        effect.Play();
        world.StepSeconds(0.5f);
        // Half a second at 20 a second has put 10 particles at the origin. The move comes halfway
        // through the duration, so the other 10 appear at the new place, and the last half second
        // emits nothing.
        emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        world.StepSeconds(1f);

        var particles = effect.Particles.ToArray();
        Assert.Equal(20, particles.Length);
        Assert.Equal(10, particles.Count(p => p.Position == Vector3.Zero));
        Assert.Equal(10, particles.Count(p => p.Position == new Vector3(10f, 0f, 0f)));
        Assert.False(effect.IsEmitting);
        // The five-second lifetime outlasts the emission, so the effect goes on playing without
        // emitting.
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void ParticlesFallFadeAndGrowOverTheirLife()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        var effect = AddEffect(world.Runtime.CreateObject("Spark"), e =>
        {
            e.Burst = 1;
            e.StartSpeed = 0f;
            e.Lifetime = 1f;
            e.StartSize = 0.2f;
            e.EndSizeScale = 3f;
            e.StartColor = Color.Red;
            e.EndColor = Color.Blue;
            e.GravityScale = 1f;
        });

        effect.Play();
        world.StepFrames(10);

        var particle = effect.Particles[0];
        // Ten frames of 0.05 s are half of the one-second life. The size scale is then halfway
        // from 1 to 3, so 0.2 * 2 = 0.4, and red and blue are mixed in equal parts.
        Assert.Equal(0.5f, particle.NormalizedAge, 1e-4f);
        Assert.Equal(0.4f, particle.Size, 1e-4f);
        Assert.Equal(0.5f, particle.Color.R, 1e-4f);
        Assert.Equal(0.5f, particle.Color.B, 1e-4f);
        // The exact fall is g * t² / 2 with t = 0.5. The wide tolerance leaves room for stepping:
        // moving by the updated velocity each frame would give 0.1375 g instead of 0.125 g.
        Assert.Equal(-0.5f * ParticleEffect.StandardGravity * 0.25f, particle.Position.Y, 0.2f);
        Assert.Equal(-ParticleEffect.StandardGravity * 0.5f, particle.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void PaperSinksAtTheSpeedTheAirAllowsTumblesAndSwingsWhileDotsNeitherTurnNorSway()
    {
        using var world = new TestWorld(frameTime: 0.02f);
        var paper = AddEffect(world.Runtime.CreateObject("Paper"), e =>
        {
            e.Look = ParticleLook.Paper;
            e.Burst = 6;
            e.StartSpeed = 0f;
            e.Lifetime = 10f;
            e.GravityScale = 0.5f;
            e.Drag = 2f;
            e.Flutter = 1f;
            e.SpinSpeed = 1f;
        });
        // The dot shares the paper's gravity, drag and flutter but keeps the default look and spin
        // speed, so flutter alone must not make it sway.
        var dot = AddEffect(world.Runtime.CreateObject("Dot"), e =>
        {
            e.Burst = 1;
            e.StartSpeed = 0f;
            e.Lifetime = 10f;
            e.GravityScale = 0.5f;
            e.Drag = 2f;
            e.Flutter = 1f;
        });
        paper.Play();
        dot.Play();
        // The starting turns are kept because only the difference from them is known. Pairing them
        // up later by index works as no piece dies within its ten seconds.
        var spins = paper.Particles.ToArray().Select(p => p.Spin).ToArray();

        world.StepFrames(150);

        // Fall speed settles where drag cancels gravity: 2 * v = 0.5 * g. After three seconds only
        // about e^-6, a quarter of a percent, of the gap is left.
        float terminal = ParticleEffect.StandardGravity * 0.5f / 2f;
        foreach (var (piece, spin) in paper.Particles.ToArray().Zip(spins))
        {
            Assert.Equal(-terminal, piece.Velocity.Y, 0.1f);
            Assert.Equal(1f, piece.SpinAxis.Length(), 1e-3f);
            // A turn a second for three seconds, either way round.
            Assert.Equal(3f * MathF.Tau, MathF.Abs(piece.Spin - spin), 0.05f);
            Assert.True(new Vector2(piece.Position.X, piece.Position.Z).Length() > 0.01f, "the piece swings aside");
        }
        var fallen = dot.Particles[0];
        Assert.Equal(-terminal, fallen.Velocity.Y, 0.1f);
        Assert.Equal((0f, 0f, 0f), (fallen.Position.X, fallen.Position.Z, fallen.Spin));
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Hemisphere)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Ring)]
    public void ShapesAimAlongTheObjectsOwnAxes(ParticleShape shape)
    {
        using var world = new TestWorld();
        var muzzle = world.Runtime.CreateObject("Muzzle");
        // A turn about several axes keeps the object's up and forward away from the world's, so a
        // shape that aimed along world axes would fail.
        muzzle.Transform.Rotation = Rotations.Euler(30f, 90f, 45f);
        var effect = AddEffect(muzzle, e =>
        {
            e.Shape = shape;
            e.ConeAngle = 20f;
            e.Burst = 400;
            e.MaxParticles = 400;
            e.StartSpeed = new FloatRange(1f, 3f);
        });

        effect.Play();

        var velocities = effect.Particles.ToArray().Select(p => p.Velocity).ToArray();
        var up = muzzle.Transform.Up;
        var forward = muzzle.Transform.Forward;
        // No frame has run since Play, so gravity and drag have not touched the velocities and
        // their lengths are the start speeds.
        Assert.All(velocities, v => Assert.InRange(v.Length(), 1f - 1e-4f, 3f + 1e-4f));
        switch (shape)
        {
            case ParticleShape.Cone:
                Assert.All(velocities, v => Assert.True(Vectors.Angle(v, forward) <= 20.01f));
                // Staying inside the angle is not enough: a thin beam would pass that too, so some
                // particles must come near the edge.
                Assert.Contains(velocities, v => Vectors.Angle(v, forward) > 15f);
                break;
            case ParticleShape.Hemisphere:
                Assert.All(velocities, v => Assert.True(Vector3.Dot(v, up) >= -1e-5f));
                break;
            case ParticleShape.Ring:
                Assert.All(velocities, v => Assert.Equal(0f, Vector3.Dot(v, up), 1e-4f));
                // Particles must go both backward and forward, or half a ring would pass.
                Assert.Contains(velocities, v => Vector3.Dot(Vector3.Normalize(v), forward) < -0.9f);
                Assert.Contains(velocities, v => Vector3.Dot(Vector3.Normalize(v), forward) > 0.9f);
                break;
            default:
                Assert.Contains(velocities, v => Vector3.Dot(Vector3.Normalize(v), up) < -0.9f);
                Assert.Contains(velocities, v => Vector3.Dot(Vector3.Normalize(v), up) > 0.9f);
                break;
        }
    }

    [Fact]
    public void ChildEffectsPlayAndStopWithTheirParent()
    {
        using var world = new TestWorld();
        var root = world.Runtime.CreateObject("Explosion");
        var parent = AddEffect(root, e => e.Loop = true);
        var child = AddEffect(root.CreateChild("Smoke"), e => e.Loop = true);
        // An inactive child object and a disabled component are two separate reasons for a child
        // to be left out of the parent's Play.
        var hiddenObject = root.CreateChild("Hidden");
        var hidden = AddEffect(hiddenObject);
        hiddenObject.SetActive(false);
        var switchedOff = AddEffect(root.CreateChild("Off"));
        switchedOff.Enabled = false;

        parent.Play(withChildren: false);
        Assert.Equal((true, false), (parent.IsPlaying, child.IsPlaying));

        parent.Play();
        Assert.Equal((true, true, false, false), (parent.IsPlaying, child.IsPlaying, hidden.IsPlaying, switchedOff.IsPlaying));
        // Only the parent and the one child that can play are counted.
        Assert.Equal(2, world.Runtime.Particles.Count);

        parent.Stop();
        Assert.Equal((false, false), (parent.IsEmitting, child.IsEmitting));
        Assert.True(child.ParticleCount > 0); // stopping lets the flying particles live out their lives
    }

    [Fact]
    public void PlayOnEnableStartsOnActivationAndDeactivationClears()
    {
        using var world = new TestWorld();
        var glow = world.Runtime.CreateObject("Glow");
        // Deactivated before the effect is added, so that PlayOnEnable is already set when the
        // object is first activated.
        glow.SetActive(false);
        var effect = AddEffect(glow, e =>
        {
            e.PlayOnEnable = true;
            e.Loop = true;
        });
        Assert.False(effect.IsPlaying);

        glow.SetActive(true);
        world.StepFrames(3);
        Assert.True(effect.IsPlaying);
        Assert.Equal(1, world.Runtime.Particles.Count);

        glow.SetActive(false);
        // Read without stepping a frame: deactivation drops the particles at once, where Stop
        // leaves them flying.
        Assert.Equal((false, 0, 0), (effect.IsPlaying, effect.ParticleCount, world.Runtime.Particles.Count));
    }

    [Fact]
    public void ClonesGetTheirOwnParticlesAndTheAuthoredValues()
    {
        var template = SceneObject.CreateTemplate("Flash");
        var authored = template.AddComponent<ParticleEffect>();
        authored.Burst = 7;
        authored.StartColor = Color.Yellow;
        using var world = new TestWorld();

        var a = world.Runtime.Instantiate(template).GetComponent<ParticleEffect>()!;
        var b = world.Runtime.Instantiate(template).GetComponent<ParticleEffect>()!;
        a.Play();

        // Playing one clone must leave the other empty, which shows that the particle storage is
        // not shared while the authored burst of 7 reaches the copy.
        Assert.Equal((7, 0), (a.ParticleCount, b.ParticleCount));
        Assert.False(b.IsPlaying);
        Assert.Equal(Color.Yellow, b.StartColor);
        Assert.Equal(Color.Yellow, a.Particles[0].Color);
    }

    [Fact]
    public void SteadyPlayMakesNoGarbage()
    {
        using var world = new TestWorld();
        var root = world.Runtime.CreateObject("Fire");
        var fire = AddEffect(root, e =>
        {
            e.Loop = true;
            e.Rate = 120f;
            e.Burst = 5;
            e.Lifetime = new FloatRange(0.2f, 0.6f);
            e.GravityScale = 0.5f;
            e.Shape = ParticleShape.Cone;
        });
        AddEffect(root.CreateChild("Sparks"), e => e.Burst = 20);

        // Called directly, a local function needs no delegate, so it adds nothing to the measured
        // bytes itself.
        void Frames()
        {
            for (int i = 0; i < 120; i++)
            {
                // Replaying every 30 frames also restarts the Sparks child, whose burst does not
                // loop, so the restart path is measured as well.
                if (i % 30 == 0)
                    fire.Play();
                root.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
                world.StepFrames(1);
            }
        }

        // A first, unmeasured round lets one-time work such as growing buffers happen before the
        // count starts.
        Frames();
        // This counter covers the calling thread only; allocations on other threads would not
        // show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty pass: an effect that emitted nothing would allocate nothing
        // either.
        Assert.True(fire.ParticleCount > 10);
        Assert.Equal(0, allocated);
    }
}

/*
 * Checks sphere culling by Frustum, the life of a CameraShake, and the hit flash of a renderer.
 * Shakes are advanced by hand with chosen time steps, while the flash runs on a TestWorld's
 * real-time clock.
 */
using System.Numerics;

namespace Engine.Tests;

public class ViewTests
{
    // A camera at the origin looking along +z, 60° tall, square, seeing from 0.3 to 100.
    private static Frustum Frustum()
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 1f, 0.3f, 100f);
        return new Frustum(view * projection);
    }

    /// <summary>
    /// At z = 10 the view reaches 10 * tan 30° = 5.77 to each side. A centre at x = 6.2 is 0.43 *
    /// cos 30° = 0.37 outside the slanted plane, less than its radius of 1, so it is seen; x = 9 is
    /// 2.8 outside, more than 0.5, so it is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 0.5f, false)]
    [InlineData(9f, 0f, 10f, 0.5f, false)]
    [InlineData(-9f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 9f, 10f, 0.5f, false)]
    [InlineData(6.2f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, 150f, 1f, false)]
    [InlineData(0f, 0f, 100.5f, 1f, true)]
    public void OnlyWhatLiesWhollyOutsideTheViewIsThrownAway(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Frustum().Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void AShakeFadesOutOverItsDurationAndStaysWithinItsStrength()
    {
        var shake = new CameraShake();
        shake.Start(0.3f, 0.5f);
        float largest = 0f;
        // 29 frames last 0.483 s, just short of the 0.5 s duration; the 0.1 s step after the loop
        // carries the shake past its end.
        for (int frame = 0; frame < 29; frame++)
        {
            shake.Advance(1f / 60f);
            largest = MathF.Max(largest, shake.Offset.Length());
            Assert.True(shake.Offset.Length() <= 0.3f * 1.05f);
        }
        Assert.True(largest > 0.05f, "the view moved");
        shake.Advance(0.1f);
        Assert.Equal(Vector3.Zero, shake.Offset);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void AWeakerShakeDoesNotCutAStrongerOneShort()
    {
        var shake = new CameraShake();
        shake.Start(0.4f, 1f);
        shake.Advance(0.1f);
        shake.Start(0.05f, 2f);
        Assert.Equal(0.4f, shake.Strength);
        shake.Advance(0.8f);
        // At 0.9 s the first shake is still within its 1 s, yet the request refused earlier is now
        // taken: it is weighed against what is left, not the initial 0.4. The refused one is not
        // counted in Started.
        shake.Start(0.05f, 2f);
        Assert.Equal(0.05f, shake.Strength);
        Assert.Equal(2, shake.Started);
    }

    [Fact]
    public void TurningShakeOffInTheSettingsIgnoresRequests()
    {
        using var world = new TestWorld();
        var rendering = world.Runtime.Rendering;
        rendering.ShakeEnabled = false;
        rendering.Shake(0.3f, 0.5f);
        Assert.False(rendering.CameraShake.IsShaking);
        rendering.ShakeEnabled = true;
        rendering.Shake(0.3f, 0.5f);
        Assert.True(rendering.CameraShake.IsShaking);
    }

    [Fact]
    public void AFlashFadesInRealTimeAndIsNotCopiedToClones()
    {
        using var world = new TestWorld();
        var body = world.Runtime.CreateObject("zombie").AddComponent<SkinnedRenderer>();
        body.Flash();
        Assert.Equal(1f, body.FlashAmount);
        world.Runtime.Time.TimeScale = 0f;
        // With the time scale at 0 game time stands still, so only a fade on real time can reach
        // about half here.
        world.StepSeconds(Renderer.FlashSeconds / 2f);
        Assert.InRange(body.FlashAmount, 0.3f, 0.7f);
        var clone = world.Runtime.Instantiate(body.SceneObject).GetComponent<SkinnedRenderer>()!;
        Assert.Equal(0f, clone.FlashAmount);
        Assert.NotEqual(body.Phase, clone.Phase);
        world.StepSeconds(Renderer.FlashSeconds);
        Assert.Equal(0f, body.FlashAmount);
    }
}

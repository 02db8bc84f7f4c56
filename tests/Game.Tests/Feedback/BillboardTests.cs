/*
 * Pins down how two components that sit on world-space bars set their transforms. LookAtCamera is
 * tested against a camera placed by hand, both turning at once and turning smoothly; StaySame is
 * tested on a child of a moved and rotated parent. Nothing changes until a frame is stepped, so
 * each check follows a StepFrames call.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class BillboardTests
{
    private static (BareScene scene, Transform camera) WithCamera(Vector3 cameraAt)
    {
        var scene = new BareScene();
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = cameraAt;
        return (scene, camera.Transform);
    }

    /// <summary>
    /// With the camera at (0, 10, -10) the way from it to the bar is (0, -10, 10), or (0, -0.7071,
    /// 0.7071) at length one; fy is given without its minus sign. Without y the height drops out.
    /// In the last two rows no direction is left, and the bar keeps facing +Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -10f, true, 0f, 0.7071f, 0.7071f)]
    [InlineData(0f, 10f, -10f, false, 0f, 0f, 1f)]
    [InlineData(0f, 10f, 0f, false, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, true, 0f, 0f, 1f)]
    public void A_billboard_faces_away_from_the_camera_on_its_axes(
        float cx, float cy, float cz, bool useY, float fx, float fy, float fz)
    {
        var (scene, _) = WithCamera(new Vector3(cx, cy, cz));
        using var _ = scene;
        var bar = scene.Create("Bar").AddComponent<LookAtCamera>();
        bar.y = useY;
        scene.StepFrames(1);

        var forward = bar.Transform.Forward;
        Assert.Equal(fx, forward.X, 3);
        Assert.Equal(-fy, forward.Y, 3);
        Assert.Equal(fz, forward.Z, 3);
    }

    [Fact]
    public void A_smooth_turn_closes_speed_times_frame_time_of_the_way()
    {
        var (scene, camera) = WithCamera(new Vector3(0, 0, -10));
        using var _ = scene;
        var bar = scene.Create("Bar").AddComponent<LookAtCamera>();
        scene.StepFrames(1);
        bar.smooth = true;
        bar.speed = 10f;
        camera.Position = new Vector3(-10, 0, 0);

        scene.StepFrames(1);

        // The first frame left the bar at identity. The next lasts 1/60 second, so speed 10 covers
        // 10/60 = 1/6 of the turn towards +X.
        var expected = Rotations.Nlerp(Quaternion.Identity, Rotations.LookRotation(Vector3.UnitX), 1f / 6f);
        Assert.True(Rotations.Angle(expected, bar.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Stay_same_freezes_rotation_and_adds_the_start_position_to_the_parent()
    {
        using var scene = new BareScene();
        var zombie = scene.Create("Zombie");
        zombie.Transform.Position = new Vector3(10, 0, 0);
        var bar = zombie.CreateChild("Bar");
        bar.Transform.Position = new Vector3(10, 2, 0);
        var stay = bar.AddComponent<StaySame>();
        stay.position = true;
        stay.rotation = true;
        scene.StepFrames(1);

        // The parent's (10, 0, 0) plus the bar's starting world position (10, 2, 0).
        Assert.Equal(new Vector3(20, 2, 0), bar.Transform.Position);
        zombie.Transform.Rotation = Rotations.Euler(0, 90, 0);
        scene.StepFrames(1);
        Assert.True(Rotations.Angle(Quaternion.Identity, bar.Transform.Rotation) < 0.01f);
    }
}

/*
 * Checks the camera's follow step and the field-of-view scaling in bare scenes that hold only the
 * objects a test creates. Settings are made before the first step, then single frames are stepped
 * and the camera is read back.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class CameraRigTests
{
    /// <summary>
    /// The fraction is speed / fps with speed 5, capped at 1: 5 / 60 = 1/12, 5 / 10 = 0.5, and 5 /
    /// 2 = 2.5 becomes 1, so a slow frame lands on the target and doesn't overshoot.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f / 12f)]
    [InlineData(10f, 0.5f)]
    [InlineData(2f, 1f)]
    public void Each_frame_closes_speed_times_frame_time_of_the_gap(float fps, float fraction)
    {
        using var scene = new BareScene(frameTime: 1f / fps);
        var target = scene.Create("Leader").Transform;
        var rig = scene.Create("Camera").AddComponent<CameraController>();
        rig.target = target;
        rig.offset = new Vector3(0, 10, -10);
        rig.speed = 5f;
        rig.Set(false);
        Assert.Equal(new Vector3(0, 10, -10), rig.Transform.Position);

        target.Position = new Vector3(12, 0, 0);
        scene.StepFrames(1);

        Assert.Equal(12f * fraction, rig.Transform.Position.X, 3);
    }

    /// <summary>
    /// A screen taller than 16:9 scales tan(30°) by its extra height: 2340 / 1080 is 1.21875 times
    /// 16 / 9, which gives 2 * atan(0.7036) = 70.26. A squatter one, such as 1536 by 2048, stays at
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 60f)]
    [InlineData(1080, 2340, 70.26f)]
    [InlineData(1080, 2400, 71.64f)]
    [InlineData(1536, 2048, 60f)]
    public void The_field_of_view_keeps_the_width_of_a_nine_by_sixteen_screen(int width, int height, float vertical)
    {
        using var scene = new BareScene(width: width, height: height);
        var cameraObject = scene.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<FOVScaler>();
        scene.StepFrames(1);
        Assert.Equal(vertical, camera.FieldOfView, 1);
    }

    [Fact]
    public void The_field_of_view_follows_a_resized_window()
    {
        using var scene = new BareScene(width: 1080, height: 1920);
        var cameraObject = scene.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<FOVScaler>();
        scene.StepFrames(1);

        scene.Runtime.Screen.Resize(1080, 2340);
        // Fails if the scaler works only once at its start, since the angle would stay at 60.
        scene.StepFrames(1);
        Assert.Equal(70.26f, camera.FieldOfView, 1);
    }

    [Fact]
    public void A_virtual_camera_keeps_its_authored_field_of_view()
    {
        using var scene = new BareScene(width: 1080, height: 2340);
        var cameraObject = scene.Create("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        cameraObject.AddComponent<FOVScaler>().isVirtualCamera = true;
        scene.StepFrames(1);
        Assert.Equal(42f, camera.FieldOfView);
    }
}

using System.Numerics;
using Engine;

/// <summary>
/// Shows the level from straight above for a review of its layout (<see cref="DeveloperStart"/> picks which): once the
/// level has started up it hides the screen interface, fits the main camera over the level's ground and asks the run
/// to quit, so the window's last frame is the picture.
/// </summary>
public sealed class LevelOverview : Component
{
    /// <summary>Frames drawn over the level before the picture, so shadows and labels have settled.</summary>
    private const int SettleFrames = 3;

    /// <summary>Vertical field of view of the overview; narrow, so walls read almost as a plan.</summary>
    private const float FieldOfView = 30f;

    [CloneIgnore] private int _framesOverLevel = -1;

    public static LevelOverview Attach(Runtime runtime) =>
        runtime.Scenes.KeepAliveScene.CreateObject("Level overview").AddComponent<LevelOverview>();

    protected override void OnFrame()
    {
        if (Level.scr is not { startupPhase: 3 } level)
            return;
        if (_framesOverLevel < 0)
        {
            _framesOverLevel = 0;
            HideScreenInterface();
            FitCameraOver(level);
        }
        if (++_framesOverLevel >= SettleFrames)
            Runtime.Quit();
    }

    private void HideScreenInterface()
    {
        foreach (var scene in new[] { Runtime.Scenes.Active, Runtime.Scenes.KeepAliveScene })
            foreach (var root in scene.Roots)
                foreach (var canvas in root.GetComponentsInChildren<Canvas>())
                    if (canvas.IsRootCanvas && canvas.RenderMode != CanvasRenderMode.WorldSpace)
                        canvas.SceneObject.SetActive(false);
    }

    private void FitCameraOver(Level level)
    {
        if (Camera.MainOf(Runtime) is not { } camera)
        {
            Log.Warning("Level overview: the scene has no main camera.");
            return;
        }
        if (CameraController.scr is { } follow)
            follow.Enabled = false;
        if (camera.SceneObject.GetComponent<FOVScaler>() is { } scaler)
            scaler.Enabled = false;

        var (min, max) = GroundExtent(level);
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float height = MathF.Max(half.Y / tan, half.X / (tan * camera.Aspect)) * 1.08f + 2f;
        camera.FieldOfView = FieldOfView;
        camera.Transform.SetPositionAndRotation(new Vector3(centre.X, height, centre.Y),
            Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
    }

    // The walkable ground spans the level; a level without any falls back to a square around its origin.
    private static (Vector2 Min, Vector2 Max) GroundExtent(Level level)
    {
        var areas = level.SceneObject.GetComponentsInChildren<NavigationArea>();
        if (areas.Count == 0)
            return (new Vector2(-20f), new Vector2(20f));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var area in areas)
        {
            var centre = area.Transform.TransformPoint(area.Center);
            var half = area.Size * 0.5f;
            min = Vector2.Min(min, new Vector2(centre.X, centre.Z) - half);
            max = Vector2.Max(max, new Vector2(centre.X, centre.Z) + half);
        }
        return (min, max);
    }
}

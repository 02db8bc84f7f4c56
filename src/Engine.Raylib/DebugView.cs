using System.Numerics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// A plain view of a running game before it has art: the main camera's view of a ground grid and every debug shape,
/// with the frame rate and the last log lines on top. Create it once the window is open; it owns GPU meshes.
/// </summary>
public sealed class DebugView : IWorldView
{
    private const int GridCells = 40;
    private const float AxisLength = 3f;
    private static readonly RlColor Sky = new(135, 199, 240, 255);
    private static readonly RlColor AxisX = new(220, 40, 40, 255);
    private static readonly RlColor AxisZ = new(40, 80, 220, 255);

    private readonly DebugShapePainter _shapes = new();
    private readonly LogOverlay _overlay = new();
    private readonly NavigationPainter _navigation = new();
    private readonly ColliderPainter _colliders = new();
    private UiPainter? _ui;

    public string Name => "debug view";

    public string LastFrameSummary => "";

    /// <summary>Whether the walkable surface, the agents' paths and the colliders are drawn; F3 toggles it.</summary>
    public bool ShowWorld { get; set; }

    /// <summary>Draws the whole frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = runtime.Cameras.Main;
        ClearBackground(ClearColorOf(camera));

        BeginMode3D(RaylibCamera.Prepare(camera));
        DrawGrid(GridCells, 1f);
        DrawAxes();
        _shapes.Draw(runtime.Debug.Shapes);
        if (runtime.Input.WasPressed(Key.F3))
            ShowWorld = !ShowWorld;
        if (ShowWorld)
        {
            _navigation.Draw(runtime.Navigation);
            _colliders.Draw(runtime.Physics);
        }
        EndMode3D();

        DrawUi(runtime);
        _overlay.Draw(runtime.Log);
    }

    /// <summary>Draws the game's canvases and joystick over whatever the frame holds so far.</summary>
    public void DrawUi(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _ui ??= new UiPainter(runtime.Log);
        _ui.Draw(runtime);
    }

    /// <summary>What the frame is cleared to: the main camera's clear colour, sky blue without one.</summary>
    public static RlColor ClearColorOf(Camera? camera) =>
        camera is null ? Sky : RaylibSpace.ToRaylib(camera.ClearColor with { A = 1f });

    // Short +X (red) and +Z (blue) marks at the origin, so a mirrored view is obvious at a glance.
    private static void DrawAxes()
    {
        var origin = RaylibSpace.ToRaylib(new Vector3(0f, 0.01f, 0f));
        DrawLine3D(origin, RaylibSpace.ToRaylib(new Vector3(AxisLength, 0.01f, 0f)), AxisX);
        DrawLine3D(origin, RaylibSpace.ToRaylib(new Vector3(0f, 0.01f, AxisLength)), AxisZ);
    }

    public void Dispose()
    {
        _shapes.Dispose();
        _navigation.Dispose();
        _ui?.Dispose();
    }
}

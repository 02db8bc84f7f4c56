using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the game as players see it: the main camera's view cleared to its sky, every renderer lit by one sun and
/// drawn by instancing, the silhouettes of those that show through walls, soft shadows on the ground, particles, then
/// the debug shapes of objects that have no renderer yet and, on top, the user interface. Only the view moves with a camera shake, never the camera's transform.
/// Create it once the window is open; it owns GPU meshes and shaders.
/// </summary>
public sealed class SceneRenderer : IWorldView
{
    private const float WaveHeight = 0.05f;

    private readonly MeshLibrary _meshes;
    private readonly LitShader _lit;
    private readonly LitShader _waterLit;
    private readonly LitShader _bodyLit;
    private readonly LitShader _silhouette;
    private readonly SpriteShader _sprites;
    private readonly SpriteShader _squareSprites;
    private readonly InstanceBatcher _solid = new();
    private readonly InstanceBatcher _bodies = new();
    private readonly InstanceBatcher _water = new();
    private readonly InstanceBatcher _outlines = new();
    private readonly SeeThroughPass _seeThrough = new();
    private readonly ShadowPainter _shadows;
    private readonly ParticlePainter _particles;
    private readonly MeshPainter _meshPainter;
    private readonly StaticBatchPainter _staticBatches;
    private readonly CharacterPainter _characters;
    private readonly DebugShapePainter _debugShapes = new();
    private readonly NavigationPainter _navigation = new();
    private readonly ColliderPainter _colliders = new();
    private readonly LogOverlay _overlay = new();
    private readonly List<DebugShape> _bareShapes = new();
    private UiPainter? _ui;
    private bool _disposed;

    public SceneRenderer(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _meshes = new MeshLibrary(log);
        _lit = new LitShader();
        _waterLit = new LitShader(WaveHeight);
        _bodyLit = LitShader.ForBodies();
        _silhouette = LitShader.ForSilhouettes();
        _sprites = new SpriteShader();
        _squareSprites = new SpriteShader(square: true);
        _shadows = new ShadowPainter(_meshes.Quad);
        _particles = new ParticlePainter(_meshes.Quad, _meshes.Box);
        _meshPainter = new MeshPainter(_meshes);
        _staticBatches = new StaticBatchPainter(_meshes);
        _characters = new CharacterPainter(_meshes, log);
        Log = log;
        if (!DepthComparison.Available)
            log.Warning("The system's OpenGL library offers no depth comparison to change: what is hidden by walls "
                + "is not shown through them.");
    }

    public string Name => "lit instanced";

    public string LastFrameSummary => string.Create(CultureInfo.InvariantCulture,
        $"{LastFrame.Instances} instances, {LastFrame.Silhouettes} silhouettes, {LastFrame.Shadows} shadows, {LastFrame.Particles} particles, {LastFrame.DrawCalls} draw calls");

    public bool ShowWorld { get; set; }

    /// <summary>What the last frame held, for the benchmark and tests.</summary>
    public RenderStatistics LastFrame { get; private set; }

    private Log Log { get; }

    public void Draw(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Input.WasPressed(Key.F3))
            ShowWorld = !ShowWorld;
        DrawWorld(runtime, advanceShake: true);
        _ui ??= new UiPainter(Log);
        _ui.Draw(runtime);
        if (ShowWorld)
            _overlay.Draw(runtime.Log);
    }

    /// <summary>Clears to the sky and draws the 3D world only; a render texture may be the target.</summary>
    public void DrawWorld(Runtime runtime, bool advanceShake = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = runtime.Cameras.Main;
        ClearBackground(DebugView.ClearColorOf(camera));
        var shake = runtime.Rendering.CameraShake;
        if (advanceShake)
            shake.Advance(runtime.Time.RealDelta);

        var view = RaylibCamera.Prepare(camera);
        bool cull = camera is not null;
        var frustum = cull ? Frustum.Of(camera!) : default;
        Vector3 right = Vector3.UnitX, up = Vector3.UnitY, toCamera = -Vector3.UnitZ, eye = Vector3.Zero;
        if (camera is not null)
        {
            var t = camera.Transform;
            right = t.Right;
            up = t.Up;
            toCamera = -t.Forward;
            eye = t.Position;
            var offset = shake.Offset;
            var moved = RaylibSpace.ToRaylib(right * offset.X + up * offset.Y - toCamera * offset.Z);
            view.Position += moved;
            view.Target += moved;
        }

        var passes = new ScenePasses(_solid, _bodies, _water, _outlines, _seeThrough,
            runtime.Rendering.Shadows ? _shadows : null);
        ResetStatistics();
        float time = (float)runtime.Time.Now;
        // The crowd first: drawn before the ground and buildings, it hides them from the depth test before they are
        // shaded, which a software rasteriser pays for pixel by pixel.
        _characters.Collect(runtime.Renderers.Skinned, runtime.Rendering.Bodies, frustum, cull, eye, time, passes);
        _meshPainter.Collect(runtime.Renderers.Meshes, frustum, cull, passes);
        _staticBatches.Collect(runtime.Renderers.Batches, frustum, cull, passes);
        _particles.Collect(runtime.Particles, frustum, cull, right, up, toCamera, _solid);
        var statistics = new RenderStatistics(
            _solid.InstanceCount + _bodies.InstanceCount + _water.InstanceCount + _seeThrough.Solid.InstanceCount
            + _seeThrough.Bodies.InstanceCount, _outlines.InstanceCount, _shadows.Count, _particles.Count, 0,
            _seeThrough.SilhouetteCount);

        BeginMode3D(view);
        // Game time moves the water, so a paused game holds still.
        var sky = camera?.ClearColor ?? new Color(0.53f, 0.78f, 0.94f);
        float fog = camera?.FogDistance ?? 70f;
        _lit.BeginFrame(view.Position, sky, fog, (float)runtime.Time.Now);
        _waterLit.BeginFrame(view.Position, sky, fog, (float)runtime.Time.Now);
        _bodyLit.BeginFrame(view.Position, sky, fog, (float)runtime.Time.Now);
        _silhouette.BeginFrame(view.Position, sky, fog, (float)runtime.Time.Now);
        // Bodies first, for the same reason they were collected first; those that show through walls must wait
        // for the walls.
        _bodies.Flush(_bodyLit.Material);
        _solid.Flush(_lit.Material);
        _water.Flush(_waterLit.Material);
        _seeThrough.Draw(_silhouette.Material, _lit.Material, _bodyLit.Material);
        DrawOutlines();
        _shadows.Draw(_sprites, _squareSprites);
        DrawBareDebugShapes(runtime);
        if (ShowWorld)
        {
            _navigation.Draw(runtime.Navigation);
            _colliders.Draw(runtime.Physics);
        }
        _particles.Draw(_sprites);
        EndMode3D();
        LastFrame = statistics with
        {
            DrawCalls = _solid.DrawCalls + _bodies.DrawCalls + _water.DrawCalls + _outlines.DrawCalls
                + _seeThrough.DrawCalls,
        };
    }

    // The outline is the back of a slightly larger copy: only its rim shows around the shape.
    private void DrawOutlines()
    {
        if (_outlines.InstanceCount == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        _outlines.Flush(_lit.Material);
        Rlgl.SetCullFace(1);
    }

    private void DrawBareDebugShapes(Runtime runtime)
    {
        var shapes = runtime.Debug.Shapes;
        _bareShapes.Clear();
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].SceneObject.GetComponent<Renderer>() is null)
                _bareShapes.Add(shapes[i]);
        if (_bareShapes.Count > 0)
            _debugShapes.Draw(_bareShapes);
        _bareShapes.Clear();
    }

    private void ResetStatistics()
    {
        _solid.ResetStatistics();
        _bodies.ResetStatistics();
        _seeThrough.ResetStatistics();
        _water.ResetStatistics();
        _outlines.ResetStatistics();
        _shadows.ResetStatistics();
        _particles.ResetStatistics();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _ui?.Dispose();
        _debugShapes.Dispose();
        _navigation.Dispose();
        _sprites.Dispose();
        _squareSprites.Dispose();
        _lit.Dispose();
        _waterLit.Dispose();
        _bodyLit.Dispose();
        _silhouette.Dispose();
        _meshes.Dispose();
    }
}

using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// A small runtime with a camera on the z axis looking at the origin, drawn by the real renderer into a render
/// texture whose pixels come back for checking.
/// </summary>
internal sealed class PixelScene : IDisposable
{
    public const int Size = 96;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "pixel-tests-" + Guid.NewGuid().ToString("N"));

    public PixelScene()
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            Log = new Log { EchoToConsole = false },
            DataFolder = _dataFolder,
            ScreenWidth = Size,
            ScreenHeight = Size,
        });
        Host = new HeadlessHost(Runtime);
        var camera = Runtime.CreateObject("camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -6f);
        Camera = camera.AddComponent<Camera>();
        Camera.ClearColor = new Color(0.5f, 0.75f, 0.95f);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Camera Camera { get; }

    public MeshRenderer Mesh(string name, Vector3 position, Vector3 size, Color color)
    {
        var renderer = Runtime.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Custom;
        // The one name goes to the object, the mesh and the material, so it has to be the name
        // under which the wanted custom mesh is known.
        renderer.MeshName = name;
        renderer.Size = size;
        renderer.Transform.Position = position;
        renderer.Material = new Material(name, color);
        return renderer;
    }

    /// <summary>Draws a frame and returns its pixels, top row first.</summary>
    public RlColor[,] Draw(SceneRenderer renderer) => Draw(() => renderer.DrawWorld(Runtime));

    /// <summary>Runs <paramref name="draw"/> into a picture of the scene's size and returns its pixels, top row first.</summary>
    public RlColor[,] Draw(Action draw)
    {
        var target = LoadRenderTexture(Size, Size);
        try
        {
            BeginTextureMode(target);
            draw();
            EndTextureMode();
            var image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            var pixels = new RlColor[Size, Size];
            for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y, x] = GetImageColor(image, x, y);
            UnloadImage(image);
            return pixels;
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        // The runtime ends first, so the folder is not deleted under a running one.
        Runtime.Dispose();
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }
}

using System.Numerics;

namespace Engine.Tests;

/// <summary>A headless runtime with a screen of a chosen size, the shipped font, and helpers to build and poke a canvas.</summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld(int width = 540, int height = 960)
    {
        World = new TestWorld();
        Runtime.Screen.Resize(width, height);
        Runtime.Ui.Fonts.SearchFolders.Insert(0, ShippedFontFolder);
    }

    /// <summary>The repository's assets/fonts, found by walking up from the test binaries.</summary>
    public static string ShippedFontFolder { get; } = Path.GetDirectoryName(FontPatch.ShippedFont)!;

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public Log Log => World.Log;
    public InputState Input => Runtime.Input;

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = World.Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public CanvasScaler AddScaler(Canvas canvas, float match)
    {
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(720f, 1280f);
        scaler.MatchWidthOrHeight = match;
        return scaler;
    }

    /// <summary>A child placed at a fixed rectangle of its parent, measured from the parent's lower-left corner.</summary>
    public static T Add<T>(Component parent, string name, Rect place) where T : Component, new()
    {
        var obj = parent.SceneObject.CreateChild(name);
        var element = obj.AddComponent<RectTransform>();
        element.AnchorMin = element.AnchorMax = Vector2.Zero;
        element.Pivot = Vector2.Zero;
        element.AnchoredPosition = place.Min;
        element.SizeDelta = place.Size;
        return obj.AddComponent<T>();
    }

    public void StepFrames(int frames) => World.StepFrames(frames);

    public void Press(Vector2 screenPoint)
    {
        Input.SetPointer(screenPoint, true);
        World.StepFrames(1);
    }

    public void Move(Vector2 screenPoint)
    {
        Input.SetPointer(screenPoint, true);
        World.StepFrames(1);
    }

    public void Release(Vector2 screenPoint)
    {
        Input.SetPointer(screenPoint, false);
        World.StepFrames(1);
    }

    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }

    /// <summary>A press and its release that reach the host before the same frame, as a touchpad's tap does.</summary>
    public void QuickTap(Vector2 screenPoint)
    {
        Input.SetPointer(screenPoint, true);
        Input.SetPointer(screenPoint, false);
        World.StepFrames(1);
    }

    public void Dispose() => World.Dispose();
}

using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Takes points of one canvas to screen pixels for a frame: a scale and a flip for a screen canvas, the canvas plane's
/// world matrix and the camera's projection, multiplied once, for a world canvas.
/// </summary>
internal readonly struct CanvasProjector
{
    private readonly bool _world;
    private readonly float _scale;
    private readonly Vector2 _screenSize;
    private readonly Matrix4x4 _canvasToClip;
    private readonly float _near;

    private CanvasProjector(bool world, float scale, Vector2 screenSize, Matrix4x4 canvasToClip, float near)
    {
        _world = world;
        _scale = scale;
        _screenSize = screenSize;
        _canvasToClip = canvasToClip;
        _near = near;
    }

    /// <summary>False for a world canvas with no camera to see it through.</summary>
    public static bool TryCreate(Canvas canvas, Screen screen, out CanvasProjector projector)
    {
        var size = screen.Size;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            projector = new CanvasProjector(false, canvas.ScaleFactor, size, Matrix4x4.Identity, 0f);
            return true;
        }
        var camera = canvas.ViewCamera;
        if (camera is null)
        {
            projector = default;
            return false;
        }
        var toClip = canvas.Transform.WorldMatrix * camera.ViewMatrix * camera.ProjectionMatrix;
        projector = new CanvasProjector(true, 1f, size, toClip, camera.Near);
        return true;
    }

    /// <summary>Screen pixels from the top left of a canvas point (z out of the plane); false behind the near plane.</summary>
    public bool Map(Vector3 canvasPoint, out Vector2 screen)
    {
        if (!_world)
        {
            // Seen straight on: depth does not move a point of a screen canvas.
            screen = new Vector2(canvasPoint.X * _scale, _screenSize.Y - canvasPoint.Y * _scale);
            return true;
        }
        var clip = Vector4.Transform(new Vector4(canvasPoint, 1f), _canvasToClip);
        if (clip.W < _near)
        {
            screen = default;
            return false;
        }
        screen = new Vector2((clip.X / clip.W + 1f) * 0.5f * _screenSize.X, (1f - clip.Y / clip.W) * 0.5f * _screenSize.Y);
        return true;
    }
}

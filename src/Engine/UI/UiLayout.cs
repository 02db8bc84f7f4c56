using System.Numerics;

namespace Engine;

/// <summary>
/// Where user-interface elements sit: each element's rectangle (relative to its pivot) and the matrix from its own units
/// to its canvas's units, worked out from the canvas down.
/// </summary>
/// <remarks>
/// The matrices are full 3D ones so that, on a world canvas, an element placed by its transform (a damage number at a
/// world point, turned to face the camera) lands where its transform says; a screen canvas simply drops z.
/// </remarks>
internal static class UiLayout
{
    /// <summary>The topmost enabled canvas above (or on) the object; nested canvases draw as part of it.</summary>
    public static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? root = null;
        for (var node = obj.Transform; node is not null; node = node.Parent)
        {
            var canvas = node.SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.Enabled)
                root = canvas;
        }
        return root;
    }

    public static void Resolve(SceneObject obj, out Rect rect, out Matrix4x4 toCanvas, out Canvas? canvas)
    {
        canvas = RootCanvasOf(obj);
        if (canvas is null)
        {
            // Outside any canvas an element only has its own size to go by.
            Place(obj, default, Matrix4x4.Identity, out rect, out _);
            toCanvas = Matrix4x4.Identity;
            return;
        }
        ResolveUnder(obj, canvas, out rect, out toCanvas);
    }

    private static void ResolveUnder(SceneObject obj, Canvas canvas, out Rect rect, out Matrix4x4 toCanvas)
    {
        if (obj == canvas.SceneObject)
        {
            rect = canvas.RootRect;
            toCanvas = Matrix4x4.Identity;
            return;
        }
        ResolveUnder(obj.Transform.Parent!.SceneObject, canvas, out var parentRect, out var parentMatrix);
        Place(obj, parentRect, parentMatrix, out rect, out toCanvas);
    }

    /// <summary>One step down the tree: the child's rectangle and matrix from its parent's.</summary>
    public static void Place(SceneObject obj, in Rect parentRect, in Matrix4x4 parentToCanvas, out Rect rect,
        out Matrix4x4 toCanvas)
    {
        var element = obj.GetComponent<RectTransform>();
        Vector2 anchorMin, anchorMax, anchored, sizeDelta, pivot;
        if (element is null)
        {
            (anchorMin, anchorMax, anchored, sizeDelta, pivot) =
                (Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        }
        else
        {
            (anchorMin, anchorMax, anchored, sizeDelta, pivot) =
                (element.AnchorMin, element.AnchorMax, element.AnchoredPosition, element.SizeDelta, element.Pivot);
        }

        var parentSize = parentRect.Size;
        var size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        var pivotPosition = parentRect.Min + parentSize * Vector2.Lerp(anchorMin, anchorMax, pivot) + anchored;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        toCanvas = LocalMatrix(obj.Transform, pivotPosition) * parentToCanvas;
    }

    private static Matrix4x4 LocalMatrix(Transform transform, Vector2 pivotPosition)
    {
        var offset = transform.LocalPosition;
        var translation = Matrix4x4.CreateTranslation(pivotPosition.X + offset.X, pivotPosition.Y + offset.Y, offset.Z);
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        if (scale == Vector3.One && rotation == Quaternion.Identity)
            return translation;
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * translation;
    }

    /// <summary>Whether a canvas point falls inside the element as it shows flat on the canvas.</summary>
    public static bool Contains(in Rect rect, in Matrix4x4 toCanvas, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(Flatten(toCanvas), out var inverse))
            return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    /// <summary>The part of a matrix that moves points within the canvas plane, seen straight on.</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

using System.Numerics;

namespace Engine;

/// <summary>
/// Where user-interface elements sit: each element's rectangle (relative to its pivot) and the matrix from its own units
/// to its canvas's units, worked out from the canvas down.
/// </summary>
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

    public static void Resolve(SceneObject obj, out Rect rect, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        canvas = RootCanvasOf(obj);
        if (canvas is null)
        {
            // Outside any canvas an element only has its own size to go by.
            Place(obj, default, Matrix3x2.Identity, out rect, out _);
            toCanvas = Matrix3x2.Identity;
            return;
        }
        ResolveUnder(obj, canvas, out rect, out toCanvas);
    }

    private static void ResolveUnder(SceneObject obj, Canvas canvas, out Rect rect, out Matrix3x2 toCanvas)
    {
        if (obj == canvas.SceneObject)
        {
            rect = canvas.RootRect;
            toCanvas = Matrix3x2.Identity;
            return;
        }
        ResolveUnder(obj.Transform.Parent!.SceneObject, canvas, out var parentRect, out var parentMatrix);
        Place(obj, parentRect, parentMatrix, out rect, out toCanvas);
    }

    /// <summary>One step down the tree: the child's rectangle and matrix from its parent's.</summary>
    public static void Place(SceneObject obj, in Rect parentRect, in Matrix3x2 parentToCanvas, out Rect rect,
        out Matrix3x2 toCanvas)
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

    private static Matrix3x2 LocalMatrix(Transform transform, Vector2 pivotPosition)
    {
        var offset = transform.LocalPosition;
        var scale = transform.LocalScale;
        var translation = Matrix3x2.CreateTranslation(pivotPosition.X + offset.X, pivotPosition.Y + offset.Y);
        var scaled = scale.X == 1f && scale.Y == 1f
            ? Matrix3x2.Identity
            : Matrix3x2.CreateScale(scale.X, scale.Y);
        var rotation = transform.LocalRotation;
        if (rotation == Quaternion.Identity)
            return scaled * translation;
        // Only the turn about z means anything on a flat canvas.
        var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
        float angle = MathF.Atan2(xAxis.Y, xAxis.X);
        return scaled * Matrix3x2.CreateRotation(angle) * translation;
    }

    public static bool Contains(in Rect rect, in Matrix3x2 toCanvas, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(toCanvas, out var inverse))
            return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }
}

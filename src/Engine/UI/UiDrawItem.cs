using System.Numerics;

namespace Engine;

/// <summary>One graphic to draw: its rectangle relative to its pivot and the matrix from its units to its canvas's.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Rect, Matrix4x4 ToCanvas);

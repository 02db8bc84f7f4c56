/*
 * Sets the pointer on a host's input first and then steps a frame, so that frame sees the change.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Presses and releases on the screen as a finger would, a frame for each.</summary>
internal static class Touch
{
    /// <summary>
    /// The element needs a RectTransform with a screen rectangle; without one this throws.
    /// </summary>
    public static Vector2 CenterOf(SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>()!.GetScreenRect()!.Value;
        return rect.Center;
    }

    public static void Down(HeadlessHost host, Vector2 at)
    {
        host.Runtime.Input.SetPointer(at, true);
        host.Step();
    }

    public static void Up(HeadlessHost host, Vector2 at)
    {
        host.Runtime.Input.SetPointer(at, false);
        host.Step();
    }

    public static void Tap(HeadlessHost host, Vector2 at)
    {
        Down(host, at);
        Up(host, at);
    }

    /// <summary>
    /// The centre is worked out before the press, so an element that moves when pressed is still
    /// released at the same point.
    /// </summary>
    public static void Tap(HeadlessHost host, SceneObject element) => Tap(host, CenterOf(element));
}

using System.Numerics;

namespace Engine;

/// <summary>
/// The control a keyboard or a gamepad presses. The controls in reach are the objects with an enabled click handler
/// whose touch-catching graphic is the topmost one at its own centre, in drawing order: the controls under a panel that
/// catches touches are out of reach, so the topmost panel's own come first, and the first of them is the default.
/// </summary>
/// <remarks>
/// Tab moves to the next control (Shift+Tab back); the arrows and the pad's cross move to the nearest one that way.
/// Enter or the pad's south button presses the focused control as a finger would: down when pushed, up and click on
/// release. While an input field has the keyboard, Enter belongs to the field.
/// </remarks>
internal sealed class ControlFocus
{
    // Gathered every frame: room for a busy screen up front, so a panel or a row of markers coming in grows nothing.
    private readonly List<UiDrawItem> _items = new(UiSystem.ScreenItemRoom);
    private readonly List<Canvas> _itemCanvases = new(UiSystem.ScreenItemRoom);
    private readonly List<Reach> _reach = new(32);
    private readonly PointerEventData _event = new();
    private SceneObject? _pressed;

    public SceneObject? Focused { get; set; }

    public int ReachCount => _reach.Count;

    /// <summary>Forgets everything, for when no canvas is left to update it.</summary>
    public void Clear()
    {
        _reach.Clear();
        _pressed = null;
        Focused = null;
    }

    /// <param name="typing">An input field has the keyboard, or gave it up this frame.</param>
    public void Update(UiSystem ui, InputState input, bool typing)
    {
        Gather(ui);
        if (Focused is not null && IndexOf(Focused) < 0)
            Focused = null;
        Focused ??= _reach.Count > 0 ? _reach[0].Control : null;
        Navigate(input);
        Submit(ui, input, typing);
    }

    private void Gather(UiSystem ui)
    {
        ui.CollectScreenItems(_items, _itemCanvases);
        _reach.Clear();
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!item.Graphic.RaycastTarget)
                continue;
            var control = UiSystem.FindHandler<IPointerClickHandler>(item.Graphic.SceneObject);
            if (control is null || IndexOf(control) >= 0 || !Interactable(control))
                continue;
            var bounds = Rect.Bounds(item.Rect, UiLayout.Flatten(item.ToCanvas));
            var canvas = _itemCanvases[i];
            // Screen y grows downwards: the canvas's top edge gives the smaller screen y.
            var min = canvas.CanvasToScreen(new Vector2(bounds.X, bounds.YMax));
            var max = canvas.CanvasToScreen(new Vector2(bounds.XMax, bounds.Y));
            var center = (min + max) * 0.5f;
            int top = UiSystem.TopmostAt(_items, _itemCanvases, center);
            if (top >= 0 && UiSystem.FindHandler<IPointerClickHandler>(_items[top].Graphic.SceneObject) == control)
                _reach.Add(new Reach(control, center, min, max));
        }
    }

    private static bool Interactable(SceneObject control)
    {
        var components = control.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerClickHandler || !components[i].IsActiveAndEnabled)
                continue;
            return components[i] switch
            {
                Button button => button.Interactable,
                InputField field => field.Interactable,
                _ => true,
            };
        }
        return false;
    }

    private int IndexOf(SceneObject control)
    {
        for (int i = 0; i < _reach.Count; i++)
            if (_reach[i].Control == control)
                return i;
        return -1;
    }

    private void Navigate(InputState input)
    {
        int current = Focused is null ? -1 : IndexOf(Focused);
        if (current < 0)
            return;
        if (input.WasPressed(Key.Tab))
        {
            bool back = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            Focused = _reach[(current + (back ? _reach.Count - 1 : 1)) % _reach.Count].Control;
            return;
        }
        // Screen directions: y grows downwards.
        var direction = Vector2.Zero;
        if (input.WasPressed(Key.Up) || input.WasPressed(GamepadButton.DPadUp))
            direction = -Vector2.UnitY;
        else if (input.WasPressed(Key.Down) || input.WasPressed(GamepadButton.DPadDown))
            direction = Vector2.UnitY;
        else if (input.WasPressed(Key.Left) || input.WasPressed(GamepadButton.DPadLeft))
            direction = -Vector2.UnitX;
        else if (input.WasPressed(Key.Right) || input.WasPressed(GamepadButton.DPadRight))
            direction = Vector2.UnitX;
        if (direction != Vector2.Zero)
            Focused = Nearest(current, direction);
    }

    // The closest control ahead among those that lie across the way (their sides overlap), a sideways step counting
    // little; with none, the closest ahead at all, a sideways step counting double.
    private SceneObject Nearest(int from, Vector2 direction)
    {
        var origin = _reach[from];
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _reach.Count; i++)
        {
            var other = _reach[i];
            var offset = other.Center - origin.Center;
            float ahead = Vector2.Dot(offset, direction);
            if (i == from || ahead < 1f)
                continue;
            bool across = direction.X == 0f
                ? other.Min.X < origin.Max.X && other.Max.X > origin.Min.X
                : other.Min.Y < origin.Max.Y && other.Max.Y > origin.Min.Y;
            float sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = across ? ahead + 0.25f * sideways : 1e6f + ahead + 2f * sideways;
            if (score < bestScore)
                (best, bestScore) = (i, score);
        }
        return _reach[best].Control;
    }

    private void Submit(UiSystem ui, InputState input, bool typing)
    {
        // Alt+Enter belongs to the window (full screen), not to the ringed control.
        bool alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        bool pushed = input.WasPressed(Key.Enter) && !alt || input.WasPressed(GamepadButton.South);
        bool held = input.IsHeld(Key.Enter) || input.IsHeld(GamepadButton.South);
        if (pushed && _pressed is null && !typing && Focused is { } control)
        {
            _pressed = control;
            _event.Position = _event.PressPosition = _reach[IndexOf(control)].Center;
            _event.PressedObject = control;
            _event.Target = null;
            ui.Send(UiSystem.FindHandler<IPointerDownHandler>(control), UiSystem.PointerEvent.Down, _event);
        }
        // A tap shorter than a frame is down and up in the same one.
        if (held || _pressed is not { } pressed)
            return;
        _pressed = null;
        ui.Send(UiSystem.FindHandler<IPointerUpHandler>(pressed), UiSystem.PointerEvent.Up, _event);
        // Let go over a control that left reach (its panel closed meanwhile): no click, as with a finger.
        if (IndexOf(pressed) >= 0)
            ui.Send(pressed, UiSystem.PointerEvent.Click, _event);
        _event.PressedObject = null;
    }

    private readonly record struct Reach(SceneObject Control, Vector2 Center, Vector2 Min, Vector2 Max);
}

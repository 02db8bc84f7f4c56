using System.Numerics;

namespace Engine;

/// <summary>
/// The user interface of one runtime: its canvases, their drawing order, the fonts, the pointer's routing to the
/// topmost touch-catching element, which input field has the keyboard, and which control a keyboard or a gamepad
/// presses (see <see cref="FocusedControl"/>).
/// </summary>
/// <remarks>
/// The pointer is routed once per frame, in the frame-tick phase, by whichever canvas ticks first. A press goes to
/// the topmost element under it whose graphic catches touches (screen canvases only, highest sort order first, then
/// later in hierarchy order first), and from there up the hierarchy to the nearest object with a handler.
/// </remarks>
public sealed class UiSystem
{
    /// <summary>Graphics on the screen canvases that the lists gathered each frame hold without growing.</summary>
    internal const int ScreenItemRoom = 256;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _orderScratch = new();
    private readonly List<DrawKey> _sortScratch = new();
    private readonly List<UiDrawItem> _itemScratch = new(ScreenItemRoom);
    private readonly List<Canvas> _itemCanvasScratch = new(ScreenItemRoom);
    private readonly List<Joystick> _joysticks = new();
    private readonly PointerEventData _event = new();
    private readonly ControlFocus _controls = new();
    private long _fieldLeftFrame = -1;
    private long _routedFrame = -1;
    private long _enableSerial;
    private SceneObject? _pressDown;
    private SceneObject? _pressUp;
    private SceneObject? _pressClick;
    private bool _pressing;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        Fonts = new FontLibrary(runtime.Log);
    }

    public FontLibrary Fonts { get; }

    /// <summary>Whether the canvases standing in the world are drawn; off, a full-screen panel over the view shows
    /// nothing of them through its shade.</summary>
    public bool WorldCanvasesShown { get; set; } = true;

    /// <summary>The enabled on-screen joysticks, for the window host to draw.</summary>
    public IReadOnlyList<Joystick> Joysticks => _joysticks;

    /// <summary>The input field that typed characters go to, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>
    /// The control that Enter or the gamepad's south button presses: by default the first one in reach, in drawing
    /// order, of the topmost panel; the arrows, the pad's cross and Tab move it, and a press with the pointer moves it
    /// to the control pressed. None when no control is in reach.
    /// </summary>
    public SceneObject? FocusedControl => _controls.Focused;

    /// <summary>How many controls the focus can reach this frame.</summary>
    public int ControlsInReach => _controls.ReachCount;

    /// <summary>Fills <paramref name="into"/> with the enabled root canvases, back to front.</summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        // Keys first: a world canvas's distance to its camera is worth working out once per canvas, not per comparison.
        _sortScratch.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsRootCanvas)
                continue;
            bool world = canvas.RenderMode == CanvasRenderMode.WorldSpace;
            if (world && !WorldCanvasesShown)
                continue;
            _sortScratch.Add(new DrawKey(canvas, world, world ? DistanceToCamera(canvas) : 0f, canvas.SortOrder,
                canvas._enableSerial));
        }
        _sortScratch.Sort(CompareDrawKeys);
        foreach (var key in _sortScratch)
            into.Add(key.Canvas);
        _sortScratch.Clear();
    }

    /// <summary>The topmost touch-catching graphic under a screen point (pixels from the top left), if any.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        CollectScreenItems(_itemScratch, _itemCanvasScratch);
        int top = TopmostAt(_itemScratch, _itemCanvasScratch, screenPoint);
        var hit = top >= 0 ? _itemScratch[top].Graphic : null;
        _itemScratch.Clear();
        _itemCanvasScratch.Clear();
        return hit;
    }

    /// <summary>Fills <paramref name="items"/> with the screen canvases' draw items, back to front, and
    /// <paramref name="canvasOf"/> with the canvas of each.</summary>
    internal void CollectScreenItems(List<UiDrawItem> items, List<Canvas> canvasOf)
    {
        items.Clear();
        canvasOf.Clear();
        GetCanvasesInDrawOrder(_orderScratch);
        foreach (var canvas in _orderScratch)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
                continue;
            canvas.CollectDrawItems(items);
            while (canvasOf.Count < items.Count)
                canvasOf.Add(canvas);
        }
        _orderScratch.Clear();
    }

    /// <summary>The index of the topmost touch-catching item under a screen point; -1 for none.</summary>
    internal static int TopmostAt(List<UiDrawItem> items, List<Canvas> canvasOf, Vector2 screenPoint)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Graphic.RaycastTarget
                && UiLayout.Contains(item.Rect, item.ToCanvas, canvasOf[i].ScreenToCanvas(screenPoint)))
                return i;
        }
        return -1;
    }

    /// <summary>Routes this frame's pointer press and release; later calls in the same frame do nothing.</summary>
    public void Update()
    {
        long frame = _runtime.FrameCount;
        if (frame == _routedFrame)
            return;
        _routedFrame = frame;
        var input = _runtime.Input;
        if (input.PointerPressed)
            Press(input.PointerPosition);
        if (input.PointerReleased)
            Release(input.PointerPosition);
        _controls.Update(this, input, typing: FocusedField is not null || _fieldLeftFrame == frame);
    }

    /// <summary>Room for <paramref name="count"/> canvases shown at once (a health bar over each obstacle, say), made
    /// while a level loads, so bars and numbers coming up in a fight grow nothing.</summary>
    public void ReserveCanvases(int count)
    {
        _canvases.EnsureCapacity(count);
        KeepScratchRoom();
    }

    // The lists sorted every frame grow with the canvases, when those grow, rather than in the next frame's sort.
    private void KeepScratchRoom()
    {
        _orderScratch.EnsureCapacity(_canvases.Capacity);
        _sortScratch.EnsureCapacity(_canvases.Capacity);
    }

    /// <summary>Gives the keyboard to <paramref name="field"/> (none: to nobody), ending the edit of the one before.</summary>
    public void Focus(InputField? field)
    {
        if (FocusedField == field)
            return;
        var previous = FocusedField;
        FocusedField = field;
        if (previous is not null)
            _fieldLeftFrame = _runtime.FrameCount;
        previous?.EndEditFromSystem();
    }

    internal void Add(Canvas canvas)
    {
        canvas._enableSerial = ++_enableSerial;
        _canvases.Add(canvas);
        KeepScratchRoom();
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        // Only canvases update the focus: with none left it would go stale.
        if (_canvases.Count == 0)
            _controls.Clear();
    }

    internal void Add(Joystick joystick) => _joysticks.Add(joystick);

    internal void Remove(Joystick joystick) => _joysticks.Remove(joystick);

    internal void Unfocus(InputField field)
    {
        if (FocusedField != field)
            return;
        FocusedField = null;
        _fieldLeftFrame = _runtime.FrameCount;
    }

    // World canvases first, the farthest first; then screen canvases by sort order; ties in the order they were enabled.
    private static int CompareDrawKeys(DrawKey a, DrawKey b)
    {
        if (a.World != b.World)
            return a.World ? -1 : 1;
        int order = a.World ? b.Distance.CompareTo(a.Distance) : a.SortOrder.CompareTo(b.SortOrder);
        return order != 0 ? order : a.Serial.CompareTo(b.Serial);
    }

    private static float DistanceToCamera(Canvas canvas)
    {
        var camera = canvas.ViewCamera;
        return camera is null ? 0f : Vector3.DistanceSquared(camera.Transform.Position, canvas.Transform.Position);
    }

    private void Press(Vector2 position)
    {
        var hit = HitTest(position);
        var start = hit?.SceneObject;
        if (FocusedField is { } focused && (start is null || !IsAtOrBelow(start, focused.SceneObject)))
            Focus(null);

        _pressDown = FindHandler<IPointerDownHandler>(start);
        _pressUp = FindHandler<IPointerUpHandler>(start);
        _pressClick = FindHandler<IPointerClickHandler>(start);
        _pressing = _pressDown is not null || _pressUp is not null || _pressClick is not null;
        if (_pressClick is not null)
            _controls.Focused = _pressClick;
        _event.Position = position;
        _event.PressPosition = position;
        _event.Target = hit;
        _event.PressedObject = _pressDown ?? _pressClick ?? _pressUp;
        if (_pressDown is not null)
            Send(_pressDown, PointerEvent.Down, _event);
    }

    private void Release(Vector2 position)
    {
        if (!_pressing)
            return;
        _pressing = false;
        var hit = HitTest(position);
        _event.Position = position;
        _event.Target = hit;
        if (_pressUp is not null)
            Send(_pressUp, PointerEvent.Up, _event);
        if (_pressClick is not null && FindHandler<IPointerClickHandler>(hit?.SceneObject) == _pressClick)
            Send(_pressClick, PointerEvent.Click, _event);
        _pressDown = _pressUp = _pressClick = null;
        _event.PressedObject = null;
    }

    private static bool IsAtOrBelow(SceneObject obj, SceneObject ancestor) => obj.Transform.IsChildOf(ancestor.Transform);

    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var node = start?.Transform; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return node.SceneObject;
        }
        return null;
    }

    internal void Send(SceneObject? target, PointerEvent kind, PointerEventData eventData)
    {
        if (target is null)
            return;
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down when component is IPointerDownHandler down:
                        down.OnPointerDown(eventData);
                        break;
                    case PointerEvent.Up when component is IPointerUpHandler up:
                        up.OnPointerUp(eventData);
                        break;
                    case PointerEvent.Click when component is IPointerClickHandler click:
                        click.OnPointerClick(eventData);
                        break;
                }
            }
            catch (Exception e)
            {
                _runtime.Log.Error($"{component.GetType().Name} on '{target.HierarchyPath()}' failed in pointer {kind}: {e}");
            }
        }
    }

    internal enum PointerEvent { Down, Up, Click }

    private readonly record struct DrawKey(Canvas Canvas, bool World, float Distance, int SortOrder, long Serial);
}

using System.Numerics;

namespace Engine;

/// <summary>
/// The steering control: a direction of length 0 at rest up to 1 at full deflection, x to the right and y up the
/// screen (forward). A press anywhere in its area puts the base under the finger; dragging moves the knob up to
/// <see cref="Radius"/> away, and the direction is that offset over the radius; letting go returns it to zero. While
/// no finger holds it, the <see cref="Keys"/> and a gamepad stick feed it; code can through <see cref="Override"/>.
/// </summary>
/// <remarks>
/// The area is the <see cref="RectTransform"/> on the joystick's object under a screen canvas, or the whole screen.
/// The joystick lies beneath every canvas: a press that lands on a touch-catching element (a button, a panel
/// background) belongs to that element, unless the element is part of the joystick itself.
/// </remarks>
public sealed class Joystick : Component
{
    private const float DeadZone = 0.15f;

    /// <summary>When set, the direction comes from here (a bot or a test) instead of the devices.</summary>
    public Func<Vector2>? Override { get; set; }

    /// <summary>The keys that steer while no finger holds the control.</summary>
    public SteeringKeys Keys { get; set; } = SteeringKeys.None;

    /// <summary>Knob travel at full deflection, in units of the screen canvas above it (screen pixels without one).</summary>
    public float Radius { get; set; } = 100f;

    public Color BaseColor { get; set; } = new(1f, 1f, 1f, 0.25f);
    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    [CloneIgnore] private bool _pressed;
    [CloneIgnore] private Vector2 _base;
    [CloneIgnore] private Vector2 _pointer;
    [CloneIgnore] private long _pointerFrame = -1;
    [CloneIgnore] private Vector2 _direction;
    [CloneIgnore] private long _readFrame = -1;

    /// <summary>Read once per frame, whoever asks first, so every reader in a frame sees the same value.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!IsActiveAndEnabled)
                return Vector2.Zero;
            if (_readFrame != Runtime.FrameCount)
            {
                _readFrame = Runtime.FrameCount;
                _direction = Read();
            }
            return _direction;
        }
    }

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    /// <summary>Whether a finger (or the mouse) holds the joystick this frame; code steering through
    /// <see cref="Override"/> counts as a finger, so a demonstration shows the stick it pushes.</summary>
    public bool IsPressed
    {
        get
        {
            FollowPointer();
            return (_pressed || Steered) && IsActiveAndEnabled;
        }
    }

    /// <summary>Whether the stick is drawn this frame: pressed, and not under a panel that catches touches (a pause
    /// screen opened while it is held, say).</summary>
    public bool IsShown => IsPressed && !CoveredByOther(BaseScreenPosition);

    /// <summary>Where the base sits while pressed, in pixels from the top left of the screen.</summary>
    public Vector2 BaseScreenPosition => _pressed || !Steered ? _base : SteeredBase;

    /// <summary>Where the knob sits while pressed: the finger, held within the radius of the base.</summary>
    public Vector2 KnobScreenPosition
    {
        get
        {
            if (_pressed || !Steered)
                return _base + Vectors.ClampMagnitude(_pointer - _base, ScreenRadius);
            var d = Direction;
            return SteeredBase + new Vector2(d.X, -d.Y) * ScreenRadius;
        }
    }

    private bool Steered => Override is not null && Direction != Vector2.Zero;

    // Where a thumb would rest: low in the middle of the screen.
    private Vector2 SteeredBase => new(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.78f);

    /// <summary>The radius in screen pixels.</summary>
    public float ScreenRadius
    {
        get
        {
            var canvas = UiLayout.RootCanvasOf(SceneObject);
            float scale = canvas is { RenderMode: CanvasRenderMode.ScreenSpaceOverlay } ? canvas.ScaleFactor : 1f;
            return MathF.Max(1e-3f, Radius * scale);
        }
    }

    protected internal override void OnEnable() => Runtime.Ui.Add(this);

    protected internal override void OnDisable()
    {
        Runtime.Ui.Remove(this);
        _pressed = false;
    }

    // Followed every frame, read or not, so a press is never missed in a frame nobody steers.
    protected internal override void OnFrame() => FollowPointer();

    private Vector2 Read()
    {
        if (Override is not null)
            return Vectors.ClampMagnitude(Override(), 1f);
        FollowPointer();
        if (_pressed)
        {
            var offset = _pointer - _base;
            // Screen y grows downwards; the direction's y grows up the screen.
            return Vectors.ClampMagnitude(new Vector2(offset.X, -offset.Y) / ScreenRadius, 1f);
        }
        var input = Runtime.Input;
        var keys = Keys.Read(input);
        if (keys != Vector2.Zero)
            return Vector2.Normalize(keys);
        var stick = input.GamepadStick;
        return stick.Length() < DeadZone ? Vector2.Zero : Vectors.ClampMagnitude(stick, 1f);
    }

    private void FollowPointer()
    {
        if (!IsActiveAndEnabled)
            return;
        long frame = Runtime.FrameCount;
        if (frame == _pointerFrame)
            return;
        _pointerFrame = frame;
        var input = Runtime.Input;
        var position = input.PointerPosition;
        if (input.PointerPressed && !_pressed && InArea(position) && !CoveredByOther(position))
        {
            _pressed = true;
            _base = position;
        }
        if (!_pressed)
            return;
        _pointer = position;
        if (!input.PointerHeld)
            _pressed = false;
    }

    private bool InArea(Vector2 screenPoint)
    {
        var area = GetComponent<RectTransform>();
        if (area is null || UiLayout.RootCanvasOf(SceneObject) is not { RenderMode: CanvasRenderMode.ScreenSpaceOverlay })
            return true;
        return area.ContainsScreenPoint(screenPoint);
    }

    private bool CoveredByOther(Vector2 screenPoint)
    {
        var hit = Runtime.Ui.HitTest(screenPoint);
        return hit is not null && !hit.Transform.IsChildOf(Transform);
    }
}

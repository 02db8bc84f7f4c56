using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object over the walkable surface: along a path to <see cref="Destination"/>, or by a
/// <see cref="Velocity"/> written this frame. It writes the object's position (and, with <see cref="UpdateRotation"/>,
/// its turn about the up axis) once a frame, after the frame ticks.
/// </summary>
/// <remarks>
/// Enabling it puts the object on the nearest surface point within the snap distance of the settings;
/// <see cref="IsOnSurface"/> is false when there is none. Moving the object's transform from code is taken as a jump to
/// the new place (snapped the same way); moving its parent is not, the agent keeps its own place on the surface.
/// Setting a destination every frame is cheap: while the path's last leg still sees the new destination only the end
/// moves, and a search runs only when it does not.
/// </remarks>
public sealed class NavigationAgent : Component
{
    // Closer than this to the stopping point counts as there.
    private const float ArriveTolerance = 0.01f;
    // Units per second at which an agent held up by a settled crowd still edges towards its goal.
    private const float CrowdCreepSpeed = 0.5f;

    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _radius = 0.5f;
    private float _stoppingDistance;
    private int _areaMask = -1;
    private int _priority = 50;
    private bool _updateRotation = true;
    private bool _isStopped;

    [CloneIgnore] private readonly AgentRoute _route = new();
    [CloneIgnore] private NavigationWorld? _world;
    [CloneIgnore] private Vector3 _position;
    [CloneIgnore] private Vector3 _velocity;
    [CloneIgnore] private Vector3 _reportedVelocity;
    [CloneIgnore] private Vector3 _writtenVelocity;
    [CloneIgnore] private bool _velocityWritten;
    [CloneIgnore] private Vector3 _destination;
    [CloneIgnore] private bool _isOnSurface;
    [CloneIgnore] private Vector3 _writtenLocal;
    [CloneIgnore] private bool _placementPending;
    // The facing on the ground, a unit vector, and the turn of one step with its cosine and sine, kept while the turn
    // rate and the frame time stay the same: turning costs no trigonometry.
    [CloneIgnore] private Vector2 _facing = Vector2.UnitY;
    [CloneIgnore] private float _turnStep = float.NaN;
    [CloneIgnore] private float _turnCos = 1f;
    [CloneIgnore] private float _turnSin;
    [CloneIgnore] private bool _turned;
    [CloneIgnore] private NavigationField? _field;

    /// <summary>Top speed along a path, units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NonNegative(value);
    }

    /// <summary>How quickly it speeds up and brakes, units per second squared.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = NonNegative(value);
    }

    /// <summary>How fast its facing turns towards its velocity, degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NonNegative(value);
    }

    /// <summary>How far other agents are kept from its centre (each keeps its own radius).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NonNegative(value);
    }

    /// <summary>It stops once the rest of the path is this short.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NonNegative(value);
    }

    /// <summary>Area bits it may walk on; -1 for all.</summary>
    public int AreaMask
    {
        get => _areaMask;
        set => _areaMask = value;
    }

    /// <summary>0 to 99; when two agents overlap, the one with the lower number gives way less (equal ones share).</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 99);
    }

    /// <summary>Whether it turns its object to face the way it moves.</summary>
    public bool UpdateRotation
    {
        get => _updateRotation;
        set => _updateRotation = value;
    }

    /// <summary>While true it keeps its path but brakes to a stand instead of following it.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    /// <summary>The destination last given, moved onto the surface. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>
    /// How it moved in the last update (units per second, on the ground). A value written here moves it by exactly
    /// that in the next update (the one after this frame's ticks), sliding along walls, instead of following its path
    /// for that frame.
    /// </summary>
    public Vector3 Velocity
    {
        get => _reportedVelocity;
        set
        {
            var flat = new Vector3(value.X, 0f, value.Z);
            if (!float.IsFinite(flat.X) || !float.IsFinite(flat.Z))
                flat = Vector3.Zero;
            _writtenVelocity = flat;
            _velocity = _reportedVelocity = flat;
            _velocityWritten = true;
        }
    }

    /// <summary>
    /// A field shared with other agents whose destinations lie near its source: while both ends of a path are within its
    /// reach the agent plans along it instead of searching. None (the default) always searches.
    /// </summary>
    public NavigationField? Field
    {
        get => _field;
        set => _field = value;
    }

    /// <summary>Length of the rest of the path from where it stands; 0 without a path.</summary>
    public float RemainingDistance => _route.Remaining;

    public bool IsOnSurface => _isOnSurface && IsActiveAndEnabled;

    public bool HasPath => _route.HasPath;

    /// <summary>Of the current path; <see cref="Engine.PathStatus.Invalid"/> after a destination it could not use.</summary>
    public PathStatus PathStatus => _route.Status;

    /// <summary>The current path's corners, from where it was planned to its end.</summary>
    public NavigationPath Path => _route.Path;

    /// <summary>The corner it is walking towards now.</summary>
    public Vector3 SteeringTarget => _route.HasPath ? _route.NextCorner : _position;

    /// <summary>
    /// Plans a path from where it stands to <paramref name="target"/>, moved onto the surface first. False (and an
    /// invalid path status) when it is not on the surface, or the target is farther than the snap distance from it.
    /// An unreachable target gives a partial path to the reachable point nearest to it and returns true.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (_world is null || !IsActiveAndEnabled)
            return false;
        var surface = _world.Surface;
        SyncWithTransform(surface);
        if (!_isOnSurface)
            return Fail();
        if (!surface.FindNearest(target, _world.Settings.SnapDistance, _areaMask, null, 0, out _, out var end))
            return Fail();
        _destination = end;
        if (_route.HasPath && _route.IsPlannedOn(surface) && _route.TryRetarget(_world, _position, end, _areaMask, surface))
            return true;
        return _route.Plan(_world, _position, end, _areaMask, surface, _field);
    }

    /// <summary>Drops the path; the agent brakes to a stand.</summary>
    public void ResetPath() => _route.Clear(PathStatus.Complete);

    /// <summary>Jumps to the surface point nearest to <paramref name="position"/>, dropping the path; false if none is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (_world is null || !IsActiveAndEnabled)
            return false;
        var surface = _world.Surface;
        if (!surface.FindNearest(position, _world.Settings.SnapDistance, _areaMask, null, 0, out _, out var hit))
            return false;
        ResetPath();
        _position = hit;
        _velocity = _reportedVelocity = Vector3.Zero;
        _velocityWritten = false;
        _isOnSurface = true;
        WritePose();
        return true;
    }

    protected internal override void OnEnable()
    {
        _world = Runtime.Navigation;
        _world.AddAgent(this);
        _velocity = _reportedVelocity = Vector3.Zero;
        _velocityWritten = false;
        Place(Transform.Position, _world.Surface);
    }

    protected internal override void OnDisable()
    {
        _world?.RemoveAgent(this);
        ResetPath();
        _isOnSurface = false;
        _velocity = _reportedVelocity = Vector3.Zero;
        _velocityWritten = false;
        Settled = SettledNext = false;
    }

    [field: CloneIgnore] internal int Slot { get; set; } = -1;

    // Crowd settling: decided during this frame's separation, acted on in the next frame's steering.
    [field: CloneIgnore] internal bool Settled { get; private set; }
    [field: CloneIgnore] internal bool SettledNext { get; set; }

    internal Vector3 SimulatedPosition => _position;
    internal bool InCrowd => _isOnSurface;
    internal bool IsTouchingGoal => _route.HasPath && _route.Remaining - _stoppingDistance <= _radius;
    internal Vector3 PathEnd => _route.End;

    // After a rebuild every agent finds its footing again before it moves.
    internal void RequestPlacement() => _placementPending = true;

    internal void Simulate(float dt, NavigationSurface surface)
    {
        Settled = SettledNext;
        SettledNext = false;
        SyncWithTransform(surface);
        if (!_isOnSurface)
        {
            _velocityWritten = false;
            _velocity = _reportedVelocity = Vector3.Zero;
            return;
        }
        if (_route.HasPath && !_route.IsPlannedOn(surface) && _route.NeedsReplanning(_position, _areaMask, surface))
            Replan(surface);

        var start = _position;
        var velocity = _velocityWritten ? _writtenVelocity : Steer(dt);
        _velocityWritten = false;
        _position = surface.Slide(_position, velocity * dt, _areaMask);
        var moved = _position - start;
        _velocity = _reportedVelocity = new Vector3(moved.X, 0f, moved.Z) / dt;

        if (_route.HasPath)
        {
            _route.Advance(_position, MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z), _areaMask, surface);
            _route.Measure(_position);
        }
        if (_updateRotation)
            Turn(dt);
    }

    /// <summary>Moves it by a separation push; the surface keeps it on walkable cells.</summary>
    internal void Nudge(Vector2 push, NavigationSurface surface, float dt)
    {
        var before = _position;
        _position = surface.Slide(_position, new Vector3(push.X, 0f, push.Y), _areaMask);
        // Reported, not steered with: an agent held in place by its neighbours reads as standing.
        _reportedVelocity += new Vector3(_position.X - before.X, 0f, _position.Z - before.Z) / dt;
        if (_route.HasPath)
            _route.Measure(_position);
    }

    internal void WritePose()
    {
        if (!_isOnSurface)
            return;
        var transform = Transform;
        if (transform.Position != _position)
            transform.Position = _position;
        if (_turned)
        {
            // The half-angle rotation about the vertical for the facing, from its cosine (z) and sine (x).
            float z = _facing.Y;
            float w = MathF.Sqrt(MathF.Max(0f, (1f + z) * 0.5f));
            float y = MathF.CopySign(MathF.Sqrt(MathF.Max(0f, (1f - z) * 0.5f)), _facing.X);
            transform.Rotation = new Quaternion(0f, y, 0f, w);
            _turned = false;
        }
        _writtenLocal = transform.LocalPosition;
    }

    private bool Fail()
    {
        _route.Clear(PathStatus.Invalid);
        return false;
    }

    /// <summary>Takes a move of the transform by code as a jump, and finds footing again when the ground went away.</summary>
    private void SyncWithTransform(NavigationSurface surface)
    {
        var transform = Transform;
        var local = transform.LocalPosition;
        if (local != _writtenLocal)
        {
            _writtenLocal = local;
            var position = transform.Position;
            if (NavigationSurface.IsFinite(position))
            {
                Place(position, surface);
                if (_route.HasPath && _isOnSurface)
                    Replan(surface);
                return;
            }
            // A broken position from outside is undone rather than walked on.
            if (_isOnSurface)
                WritePose();
        }
        if (_placementPending || _isOnSurface && !surface.IsWalkableAt(_position, _areaMask))
        {
            Place(_isOnSurface ? _position : transform.Position, surface);
            if (_route.HasPath && _isOnSurface)
                Replan(surface);
        }
    }

    private void Place(Vector3 point, NavigationSurface surface)
    {
        _placementPending = false;
        var settings = _world!.Settings;
        if (surface.FindNearest(point, settings.SnapDistance, _areaMask, null, 0, out _, out var hit))
        {
            _position = hit;
            _isOnSurface = true;
            WritePose();
        }
        else
        {
            _isOnSurface = false;
            _velocity = _reportedVelocity = Vector3.Zero;
            _writtenLocal = Transform.LocalPosition;
        }
    }

    /// <summary>Plans again to the same destination, which may itself have been carved away meanwhile.</summary>
    private void Replan(NavigationSurface surface)
    {
        if (surface.FindNearest(_destination, _world!.Settings.SnapDistance, _areaMask, null, 0, out _, out var end))
        {
            _destination = end;
            _route.Plan(_world, _position, end, _areaMask, surface, _field);
        }
        else
        {
            Fail();
        }
    }

    private Vector3 Steer(float dt)
    {
        float speed = MathF.Sqrt(_velocity.X * _velocity.X + _velocity.Z * _velocity.Z);
        if (!_route.HasPath || _isStopped || _speed <= 0f)
        {
            float slower = MathUtil.MoveTowards(speed, 0f, _acceleration * dt);
            return speed > 1e-6f ? _velocity * (slower / speed) : Vector3.Zero;
        }
        float toStop = _route.Remaining - _stoppingDistance;
        bool arrived = toStop <= ArriveTolerance;
        // Braking so that it comes to rest at the stopping point, never past it. Settled in a crowd it only creeps on,
        // so the crowd packs together without shoving.
        float desired = arrived ? 0f : MathF.Min(Settled ? CrowdCreepSpeed : _speed, MathF.Sqrt(2f * _acceleration * toStop));
        float next = MathF.Min(MathUtil.MoveTowards(speed, desired, _acceleration * dt), MathF.Max(toStop, 0f) / dt);

        var corner = _route.NextCorner;
        float dx = corner.X - _position.X, dz = corner.Z - _position.Z;
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        if (distance < 1e-6f)
            return speed > 1e-6f ? _velocity * (next / speed) : Vector3.Zero;
        return new Vector3(dx / distance * next, 0f, dz / distance * next);
    }

    private void Turn(float dt)
    {
        float speed = _velocity.X * _velocity.X + _velocity.Z * _velocity.Z;
        if (speed < 1e-4f)
            return;
        // Start from the facing the object has now, which game code may have changed; one facing straight up or down
        // has none on the ground and counts as facing ahead.
        var forward = Transform.Forward;
        var facing = new Vector2(forward.X, forward.Z);
        float length = facing.LengthSquared();
        facing = length > 1e-12f ? facing / MathF.Sqrt(length) : Vector2.UnitY;
        var target = new Vector2(_velocity.X, _velocity.Z) / MathF.Sqrt(speed);
        float step = _angularSpeed * dt * MathUtil.Deg2Rad;
        if (step != _turnStep)
        {
            _turnStep = step;
            _turnCos = MathF.Cos(step);
            _turnSin = MathF.Sin(step);
        }
        if (step >= MathF.PI || Vector2.Dot(facing, target) >= _turnCos)
        {
            _facing = target;
        }
        else
        {
            // Positive when the target lies clockwise seen from above, the way a growing yaw turns.
            float sin = target.X * facing.Y - target.Y * facing.X >= 0f ? _turnSin : -_turnSin;
            _facing = new Vector2(facing.X * _turnCos + facing.Y * sin, facing.Y * _turnCos - facing.X * sin);
        }
        _turned = true;
    }

    // NaN and negative settings mean none; huge ones are capped so that no product of them overflows.
    private static float NonNegative(float value) => value > 0f ? MathF.Min(value, 1e6f) : 0f;
}

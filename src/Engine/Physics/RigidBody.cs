using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Makes its object a simulated solid: the non-trigger colliders on the same object are its shape, gravity pulls it, and
/// after each physics step its transform is set to where the simulation moved it. A kinematic body is not simulated but
/// follows its transform, pushing others out of its way.
/// </summary>
/// <remarks>
/// The shape is read from the colliders when the body is enabled and whenever one of them is enabled, disabled or
/// resized; a later change of the object's scale alone is not picked up. Moving the transform of a dynamic body from code
/// moves the body there. A body that comes to rest falls asleep and costs nothing until something wakes it. Disabling the
/// body, or deactivating or destroying its object, takes it out of the simulation; enabled again, it starts at rest.
/// Bad input is ignored rather than allowed to reach the simulation: NaN forces, velocities and explosion parameters do
/// nothing, and a mass that is not positive becomes <see cref="MinMass"/>.
/// </remarks>
public sealed class RigidBody : Component
{
    public const float MinMass = 0.001f;

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    [CloneIgnore] internal Vector3 _velocity;
    [CloneIgnore] internal Vector3 _angularVelocity;
    [CloneIgnore] internal bool _registered;
    [CloneIgnore] internal JitterBody? _body;
    [CloneIgnore] internal Vector3 _syncedPosition;
    [CloneIgnore] internal Quaternion _syncedRotation;
    [CloneIgnore] internal bool _wasAwake;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > MinMass ? value : MinMass;
            if (Simulated() is { } body)
                body.SetMassInertia(_mass);
        }
    }

    /// <summary>Held by its transform instead of simulated; forces and gravity leave it alone.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Simulated() is { } body)
            {
                ApplySettings(body);
                // Both ways it starts still: held in place, or let go to fall from where it was held.
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                Physics!.NoteWake();
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Simulated() is { } body)
                body.AffectedByGravity = value;
        }
    }

    /// <summary>World-space velocity in units per second; always zero for a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => Simulated() is { } body ? (_isKinematic ? Vector3.Zero : body.Velocity) : _velocity;
        set
        {
            if (!BodySimulation.IsFinite(value))
                return;
            _velocity = value;
            if (Simulated() is { } body && !_isKinematic)
            {
                body.Velocity = value;
                Wake(body);
            }
        }
    }

    /// <summary>World-space angular velocity in radians per second; always zero for a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => Simulated() is { } body ? (_isKinematic ? Vector3.Zero : body.AngularVelocity) : _angularVelocity;
        set
        {
            if (!BodySimulation.IsFinite(value))
                return;
            _angularVelocity = value;
            if (Simulated() is { } body && !_isKinematic)
            {
                body.AngularVelocity = value;
                Wake(body);
            }
        }
    }

    /// <summary>True while the simulation lets the body rest, and while the body takes no part at all.</summary>
    public bool IsSleeping => Simulated() is not { } body || !body.IsActive;

    public void WakeUp()
    {
        if (Simulated() is { } body)
            Wake(body);
    }

    /// <summary>Adds a force (in newtons, for one physics step) through the centre of the body; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force)
    {
        if (!BodySimulation.IsFinite(force) || DynamicBody() is not { } body)
            return;
        body.AddForce(force, wakeup: true);
        Physics!.NoteWake();
    }

    /// <summary>
    /// Pushes the body away from <paramref name="center"/> with <paramref name="force"/> scaled by 1 − distance / radius,
    /// where the distance is taken to the nearest point of the body's colliders; nothing happens beyond the radius. The
    /// push acts at that nearest point, so pieces also spin. <paramref name="upwardsModifier"/> lowers the apparent centre
    /// by that much for the direction only, which lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f)
    {
        if (!float.IsFinite(force) || !BodySimulation.IsFinite(center) || !(radius > 0f) || !float.IsFinite(radius)
            || !float.IsFinite(upwardsModifier) || DynamicBody() is not { } body)
            return;
        Vector3 origin = body.Position;
        var point = NearestPoint(center, origin);
        float distance = Vector3.Distance(center, point);
        if (distance > radius)
            return;
        var apparentCenter = center - Vector3.UnitY * upwardsModifier;
        var direction = Vectors.SafeNormalize(point - apparentCenter);
        if (direction == Vector3.Zero)
            direction = Vectors.SafeNormalize(origin - apparentCenter);
        if (direction == Vector3.Zero)
            direction = Vector3.UnitY;
        Vector3 push = direction * (force * (1f - distance / radius));
        body.AddForce(push, point, wakeup: true);
        Physics!.NoteWake();
    }

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);

    /// <summary>Copies the component's settings onto its simulation body.</summary>
    internal void ApplySettings(JitterBody body)
    {
        if (body.MotionType != (_isKinematic ? MotionType.Kinematic : MotionType.Dynamic))
            body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.SetActivationState(true);
    }

    /// <summary>A new simulation body starts with the velocities set while there was none.</summary>
    internal void StartMotion(JitterBody body)
    {
        if (_isKinematic)
            return;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }

    private Vector3 NearestPoint(Vector3 center, Vector3 fallback)
    {
        var best = fallback;
        float bestDistance = float.PositiveInfinity;
        var components = SceneObject._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { _physicsId: not 0 } collider)
                continue;
            var shape = collider.ComputeWorldShape();
            if (!shape.IsFinite)
                continue;
            var point = ShapeOverlap.ClosestPoint(shape, center);
            float distance = Vector3.DistanceSquared(point, center);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = point;
            }
        }
        return best;
    }

    private void Wake(JitterBody body)
    {
        body.SetActivationState(true);
        Physics!.NoteWake();
    }

    private BodySimulation? Physics => _registered ? Runtime.Physics.Simulation : null;

    /// <summary>The simulation body, brought up to date first; none while the component takes no part.</summary>
    private JitterBody? Simulated()
    {
        if (!_registered)
            return null;
        var simulation = Runtime.Physics.Simulation;
        simulation.Flush();
        return _body;
    }

    private JitterBody? DynamicBody() => _isKinematic ? null : Simulated();
}

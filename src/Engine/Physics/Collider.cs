using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>A volume that takes part in trigger events, overlap queries and, unless it is a trigger, the simulation.</summary>
/// <remarks>
/// A collider takes part while it is enabled and its object is active. Its sizes are local and scale with the object's
/// <see cref="Transform.LossyScale"/>. Negative or NaN sizes are stored as zero: a zero-size collider is a point (or a flat
/// box) for triggers and queries, and a tiny shape in the simulation. A collider whose position is not a finite number
/// is left out of everything until it has one again.
/// <para>
/// A non-trigger collider on an object without a <see cref="RigidBody"/> is fixed geometry: rigid bodies rest on it and
/// bounce off it. With a rigid body on the same object it is one of that body's shapes instead.
/// </para>
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Registration number while taking part, 0 otherwise; a collider enabled again gets a new one.</summary>
    [CloneIgnore] internal int _physicsId;
    [CloneIgnore] internal int _slot = -1;
    [CloneIgnore] internal JitterBody? _fixedBody;
    [CloneIgnore] internal Vector3 _fixedPosition;
    [CloneIgnore] internal Quaternion _fixedRotation;
    [CloneIgnore] internal bool _simulationDirty;
    [CloneIgnore] internal bool _warnedNotFinite;
    /// <summary>Counts changes to the centre, sizes and trigger flag, so a kept world shape knows it is out of date.</summary>
    [CloneIgnore] internal int _sizeVersion;

    private protected Collider() { }

    /// <summary>A trigger reports overlaps but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the volume from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    /// <summary>The world-space box around the volume at the object's current pose.</summary>
    public Bounds Bounds => ComputeWorldShape().Bounds;

    /// <summary>The enabled rigid body whose shape this collider is, if any.</summary>
    public RigidBody? AttachedRigidBody =>
        !_isTrigger && GetComponent<RigidBody>() is { IsActiveAndEnabled: true } body ? body : null;

    /// <summary>The point of the volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeOverlap.ClosestPoint(ComputeWorldShape(), point);

    internal abstract WorldShape ComputeWorldShape();

    /// <summary>The simulation's shape for this collider at <paramref name="scale"/>, centred on the collider's own centre.</summary>
    internal abstract RigidBodyShape CreateSimulationShape(Vector3 scale);

    protected internal sealed override void OnEnable() => Runtime.Physics.Register(this);

    protected internal sealed override void OnDisable() => Runtime.Physics.Unregister(this);

    private protected void ShapeChanged()
    {
        _sizeVersion++;
        if (_physicsId != 0)
            SceneObject.Runtime?.Physics.ColliderChanged(this);
    }

    /// <summary>Sizes below this are raised to it for the simulation, which cannot hold empty shapes.</summary>
    internal const float MinSimulationSize = 0.01f;

    internal static float NonNegative(float value) => value > 0f && float.IsFinite(value) ? value : 0f;

    /// <summary>Stores a size (negative or NaN as 0) and re-shapes the collider when it really changed.</summary>
    private protected void SetSize(ref float field, float value)
    {
        float size = NonNegative(value);
        if (size == field)
            return;
        field = size;
        ShapeChanged();
    }

    internal static Vector3 NonNegative(Vector3 value) => new(NonNegative(value.X), NonNegative(value.Y), NonNegative(value.Z));

    internal Vector3 AbsoluteScale => NonNegative(Vector3.Abs(Transform.LossyScale));

    internal static float Largest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}

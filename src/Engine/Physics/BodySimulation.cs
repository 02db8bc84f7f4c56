/*
 * Carries poses between scene objects and a Jitter world around each physics step. Adding,
 * removing or changing a component queues its object, and Step first flushes that queue, giving
 * the object either one simulated body that holds its non-trigger colliders or a static body for
 * each of them. Step then pushes in poses that code has moved, steps the world and writes dynamic
 * poses back to the transforms. The synced pose kept on each body tells a move made by code from
 * one made by the simulation.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// The rigid-body side of physics, on a Jitter world made on first use. Colliders and bodies only mark their object as
/// changed; the world's bodies and shapes are rebuilt from the object's components just before they are next needed.
/// Removals happen at once, so nothing stays behind in the world for a component that is gone.
/// </summary>
internal sealed class BodySimulation(Log log) : IDisposable
{
    private readonly List<RigidBody> _bodies = new();
    /// <summary>
    /// Holds exactly the colliders whose _fixedBody is set; CreateFixed, RemoveFixed and Dispose
    /// change both together.
    /// </summary>
    private readonly List<Collider> _fixed = new();
    private readonly List<SceneObject> _changed = new();
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// Gates the following of fixed colliders in Step. Build and NoteWake raise it; each completed
    /// step sets it again from the bodies still awake.
    /// </summary>
    private bool _anyAwake;
    private bool _disposed;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            // Kept even without a world, because the World property hands it to the one it makes
            // later.
            _gravity = value;
            if (_world is not null)
                _world.Gravity = value;
        }
    }

    public int BodyCount => _bodies.Count;

    /// <summary>Rigid bodies that were awake after the last step, kinematic ones included.</summary>
    public int AwakeCount { get; private set; }

    public void Add(RigidBody body)
    {
        // Rebuild picks bodies by this flag, so it has to be set before the next flush; the Jitter
        // body is made only then.
        body._registered = true;
        _bodies.Add(body);
        MarkChanged(body.SceneObject);
    }

    public void Remove(RigidBody body)
    {
        body._registered = false;
        body._velocity = Vector3.Zero;
        body._angularVelocity = Vector3.Zero;
        body._wasAwake = false;
        _bodies.Remove(body);
        if (body._body is { } simulated)
        {
            RemoveFromWorld(simulated);
            body._body = null;
        }
        // With the body gone, the next rebuild turns the object's non-trigger colliders into fixed
        // geometry, or gives them to another registered body.
        MarkChanged(body.SceneObject);
    }

    public void ColliderChanged(Collider collider)
    {
        // Without this mark Rebuild would keep an existing fixed body, and with it the old shape.
        collider._simulationDirty = true;
        MarkChanged(collider.SceneObject);
    }

    public void ColliderRemoved(Collider collider)
    {
        RemoveFixed(collider);
        // If the collider was one of a body's shapes there is no fixed body to remove, and the
        // rebuild makes that body's shapes anew without it.
        MarkChanged(collider.SceneObject);
    }

    /// <summary>A body was pushed or woken from code: fixed geometry must be where it is before the next step.</summary>
    public void NoteWake() => _anyAwake = true;

    /// <summary>Brings the world in line with every object changed since the last call.</summary>
    public void Flush()
    {
        for (int i = 0; i < _changed.Count; i++)
            Rebuild(_changed[i]);
        _changed.Clear();
    }

    public void Step(float dt)
    {
        Flush();
        if (_world is null || _bodies.Count == 0)
            return;
        for (int i = 0; i < _bodies.Count; i++)
            FollowTransform(_bodies[i]);
        // Fixed geometry that moves (a plain collider on a walking unit) only matters while something is awake to hit it.
        if (_anyAwake)
            for (int i = 0; i < _fixed.Count; i++)
                FollowTransform(_fixed[i]);
        _world.Step(dt, multiThread: false);
        int awake = 0;
        for (int i = 0; i < _bodies.Count; i++)
            awake += WriteBack(_bodies[i]) ? 1 : 0;
        AwakeCount = awake;
        _anyAwake = awake > 0;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // Drops the references into the world before it goes, so a component removed later finds
        // no simulated body to take out.
        foreach (var body in _bodies)
            body._body = null;
        foreach (var collider in _fixed)
            collider._fixedBody = null;
        _fixed.Clear();
        _world?.Dispose();
        _world = null;
    }

    private void MarkChanged(SceneObject obj)
    {
        // One entry per object, however many components changed: a body added with three colliders
        // costs a single rebuild.
        if (!_changed.Contains(obj))
            _changed.Add(obj);
    }

    private void Rebuild(SceneObject obj)
    {
        // CreateFixed and Build reach the World property from here alone, so stopping now keeps a
        // disposed simulation from making a new world.
        if (_disposed)
            return;
        RigidBody? body = null;
        var components = obj._components;
        // The first registered body in component order takes the object's colliders.
        for (int i = 0; i < components.Count && body is null; i++)
            if (components[i] is RigidBody { _registered: true } candidate)
                body = candidate;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider)
                continue;
            bool wantsFixed = body is null && collider._physicsId != 0 && !collider.IsTrigger;
            // A changed collider that is still wanted is removed here and made again just below;
            // one that became a trigger or joined a body is only removed.
            if (collider._fixedBody is not null && (!wantsFixed || collider._simulationDirty))
                RemoveFixed(collider);
            if (wantsFixed && collider._fixedBody is null)
                CreateFixed(collider);
            collider._simulationDirty = false;
        }
        if (body is not null)
            Build(body, components);
    }

    private void CreateFixed(Collider collider)
    {
        // The static body sits at the collider's centre, so its shape needs no offset, unlike in
        // Build. On a pose that is not finite _fixedBody stays null, and a later rebuild tries
        // again.
        var position = collider.WorldCenter;
        var rotation = collider.Transform.Rotation;
        if (!IsFinite(position) || !IsFinite(rotation))
        {
            log.Warning($"{collider.GetType().Name} on '{collider.SceneObject.HierarchyPath()}' has no finite position; " +
                "it is left out of the simulation until it is enabled again.");
            return;
        }
        var fixedBody = World.CreateRigidBody();
        fixedBody.AddShape(collider.CreateSimulationShape(collider.AbsoluteScale), MassInertiaUpdateMode.Preserve);
        fixedBody.MotionType = MotionType.Static;
        fixedBody.Position = position;
        fixedBody.Orientation = rotation;
        // A new body starts awake; fixed geometry that moves every step would then never settle, nor let others settle.
        fixedBody.SetActivationState(false);
        collider._fixedBody = fixedBody;
        collider._fixedPosition = position;
        collider._fixedRotation = rotation;
        _fixed.Add(collider);
    }

    private void RemoveFixed(Collider collider)
    {
        if (collider._fixedBody is not { } fixedBody)
            return;
        RemoveFromWorld(fixedBody);
        collider._fixedBody = null;
        _fixed.Remove(collider);
    }

    /// <summary>
    /// An existing Jitter body is kept and only its shapes are replaced, so a collider change does
    /// not restart its motion.
    /// </summary>
    private void Build(RigidBody body, List<Component> components)
    {
        var transform = body.Transform;
        var simulated = body._body;
        bool fresh = simulated is null;
        if (simulated is null)
        {
            simulated = World.CreateRigidBody();
            body._body = simulated;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (!IsFinite(position) || !IsFinite(rotation))
            {
                log.Warning($"RigidBody on '{body.SceneObject.HierarchyPath()}' has no finite pose; it starts at the origin.");
                position = Vector3.Zero;
                rotation = Quaternion.Identity;
            }
            simulated.Position = position;
            simulated.Orientation = rotation;
            // Records what the transform really holds, not the origin used in its place, so a
            // finite pose set later counts as a move and is taken over.
            body._syncedPosition = transform.Position;
            body._syncedRotation = transform.Rotation;
        }
        else
        {
            simulated.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        var scale = Collider.NonNegative(Vector3.Abs(transform.LossyScale));
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { _physicsId: not 0, IsTrigger: false } collider)
                continue;
            var shape = collider.CreateSimulationShape(scale);
            // Shapes are centred on their own collider, so the offset is added here: centre (0, 1,
            // 0) at scale 2 gives (0, 2, 0).
            var offset = collider.Center * scale;
            if (offset != Vector3.Zero && IsFinite(offset))
                shape = new TransformedShape(shape, offset);
            simulated.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        // Shapes were swapped with the mass preserved; it is worked out once here, when all of
        // them are in place.
        simulated.SetMassInertia(body.Mass);
        body.ApplySettings(simulated);
        if (fresh)
            body.StartMotion(simulated);
        _anyAwake = true;
    }

    private static void FollowTransform(RigidBody body)
    {
        if (body._body is not { } simulated)
            return;
        var transform = body.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        // Unchanged since the last write-back means the simulation owns the pose; a change means code moved it.
        if (position == body._syncedPosition && rotation == body._syncedRotation)
            return;
        body._syncedPosition = position;
        body._syncedRotation = rotation;
        if (!IsFinite(position) || !IsFinite(rotation))
            return;
        simulated.Position = position;
        simulated.Orientation = rotation;
    }

    private static void FollowTransform(Collider collider)
    {
        if (collider._fixedBody is not { } fixedBody)
            return;
        var position = collider.WorldCenter;
        var rotation = collider.Transform.Rotation;
        if (position == collider._fixedPosition && rotation == collider._fixedRotation)
            return;
        // Returns before recording the pose, so the static body stays at its last finite place
        // until the collider has a finite one again.
        if (!IsFinite(position) || !IsFinite(rotation))
            return;
        collider._fixedPosition = position;
        collider._fixedRotation = rotation;
        fixedBody.Position = position;
        fixedBody.Orientation = rotation;
    }

    /// <summary>Moves a dynamic body's transform to where the step left it; true when the body is awake.</summary>
    private static bool WriteBack(RigidBody body)
    {
        if (body._body is not { } simulated)
            return false;
        bool awake = simulated.IsActive;
        if (simulated.MotionType != MotionType.Dynamic)
            return awake;
        // The step in which a body falls asleep still moved it, so that one is written too.
        if (!awake && !body._wasAwake)
            return false;
        body._wasAwake = awake;
        Vector3 position = simulated.Position;
        Quaternion rotation = simulated.Orientation;
        if (!IsFinite(position) || !IsFinite(rotation))
        {
            // Puts the body back at its last synced position, at rest, and leaves the transform
            // untouched.
            simulated.Position = IsFinite(body._syncedPosition) ? body._syncedPosition : Vector3.Zero;
            simulated.Velocity = Vector3.Zero;
            simulated.AngularVelocity = Vector3.Zero;
            return awake;
        }
        var transform = body.Transform;
        transform.SetPositionAndRotation(position, rotation);
        // Read back from the transform, not copied from the simulation: if setting it rounds a
        // value, FollowTransform's exact comparison would otherwise take the difference for a move
        // by code.
        body._syncedPosition = transform.Position;
        body._syncedRotation = transform.Rotation;
        return awake;
    }

    private World World
    {
        get
        {
            if (_world is null)
            {
                PhysicsLibraryWarmUp.Ensure();
                _world = new World { Gravity = _gravity };
            }
            return _world;
        }
    }

    private void RemoveFromWorld(JitterBody simulated)
    {
        // Tests the field, since the property would create a world just to remove something from
        // it.
        if (_world is not null && !_disposed)
            _world.Remove(simulated);
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}

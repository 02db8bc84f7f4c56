/*
 * Builds the small physics world that the physics tests share, so that a test reads as placing
 * objects, stepping and checking. The shape helpers create a named object, position it, add one
 * collider and, unless told otherwise, a trigger recorder that writes to the common call log. A
 * rigid body is added separately, so an object without that call is a fixed collider. Nothing is
 * simulated until Step is called, and disposing the scene ends the physics before the world that
 * owns it.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// A live scene stepped one physics tick per frame, with helpers that place collider objects. Objects are named by the
/// caller; trigger recorders write "Name.Enter(Other)" and "Name.Exit(Other)" into <see cref="Calls"/>.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => World = new TestWorld(_ => { }, frameTime: Clock.FixedStep);

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public PhysicsWorld Physics => Runtime.Physics;
    public CallLog Calls { get; } = new();

    /// <summary>
    /// Recording is on by default; tests that compare the whole log pass false for objects whose
    /// events they don't want in it.
    /// </summary>
    public SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, bool record = true)
    {
        var obj = Place(name, position);
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return Recorded(obj, record);
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, bool record = true)
    {
        var obj = Place(name, position);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return Recorded(obj, record);
    }

    public SceneObject Capsule(string name, Vector3 position, float radius, float height, bool trigger = false,
        bool record = true)
    {
        var obj = Place(name, position);
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.IsTrigger = trigger;
        return Recorded(obj, record);
    }

    /// <summary>A flat box whose top face is at height 0.</summary>
    public SceneObject Ground(float size = 60f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), record: false);

    /// <summary>
    /// Takes an object that already has its collider from one of the helpers above.
    /// </summary>
    public RigidBody Body(SceneObject obj, bool kinematic = false, bool gravity = true)
    {
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>
    /// Adds one more recorder on each call, so an object recorded twice logs each event twice.
    /// </summary>
    public TriggerRecorder Record(SceneObject obj)
    {
        var recorder = obj.AddComponent<TriggerRecorder>();
        recorder.calls = Calls;
        return recorder;
    }

    public void Step(int ticks = 1) => World.StepFrames(ticks);

    public void Dispose()
    {
        // Physics is reached through the world's runtime, so it goes first, while the world is
        // still there.
        Physics.Dispose();
        World.Dispose();
    }

    /// <summary>
    /// The position is set before the caller adds a collider, so the collider starts out where it
    /// belongs.
    /// </summary>
    private SceneObject Place(string name, Vector3 position)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = position;
        return obj;
    }

    private SceneObject Recorded(SceneObject obj, bool record)
    {
        if (record)
            Record(obj);
        return obj;
    }
}

using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The physics library makes tables of its own, once a process, at the first hard contact any of its worlds meets (a
/// plank landing from a unit or more; a gentler touch does not do it): about 36 KB, which would otherwise land in the
/// first fight that throws debris. A plank dropped on a floor in a world of its own, before the game's first world is
/// made, pays for them; the game's worlds never see it.
/// </summary>
internal static class PhysicsLibraryWarmUp
{
    private const int Steps = 60;

    private static readonly Lazy<bool> _done = new(Run);

    public static void Ensure() => _ = _done.Value;

    private static bool Run()
    {
        using var world = new World();
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(50f, 1f, 50f));
        floor.MotionType = MotionType.Static;
        var plank = world.CreateRigidBody();
        plank.AddShape(new BoxShape(0.5f, 0.1f, 1f));
        plank.Position = new JVector(0f, 2f, 0f);
        for (int i = 0; i < Steps; i++)
            world.Step(1f / 60f, false);
        return true;
    }
}

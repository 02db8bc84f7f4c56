using System.Globalization;
using Engine;

namespace Game.Tests;

/// <summary>
/// Watches a level in play for civilians the horde could never catch: one heading for ground no walk from the start
/// gets to (a pit's hole, a nook behind a wall), or standing still out of a zombie's touch of it.
/// </summary>
internal sealed class CatchableCivilians
{
    // A zombie turns a civilian it touches, so one a step off the last open cell is still caught.
    private const float TouchDistance = 1f;
    private const float Standing = 0.01f;

    private readonly SurfaceReach _reach;
    private readonly List<PeopleController> _civilians;
    private int _frame;

    public CatchableCivilians(GameRun run)
    {
        var level = Level.scr!;
        _reach = new SurfaceReach(run.Runtime.Navigation.Surface, level.playerStart!.Position, ~(1 << PitPrefab.HoleArea));
        _civilians = level.SceneObject.GetComponentsInChildren<PeopleController>(includeInactive: true);
    }

    /// <summary>The first civilian found out of reach, with the frame and the place; none while all are catchable.</summary>
    public string? Fault { get; private set; }

    public void Check()
    {
        _frame++;
        if (Fault is not null)
            return;
        foreach (var civilian in _civilians)
        {
            if (!civilian.Initialized || civilian.Converted || !civilian.SceneObject.ActiveInHierarchy
                || civilian.agent is not { IsOnSurface: true } agent)
                continue;
            var position = civilian.Transform.Position;
            if (agent.HasPath && !_reach.Contains(agent.Destination))
                Fault = Describe(civilian, "heads for", agent.Destination);
            else if (agent.Velocity.Length() < Standing && !_reach.IsWithin(position, TouchDistance))
                Fault = Describe(civilian, "stands at", position);
            if (Fault is not null)
                return;
        }
    }

    private string Describe(PeopleController civilian, string what, System.Numerics.Vector3 point) =>
        string.Create(CultureInfo.InvariantCulture,
            $"frame {_frame}: {civilian.Name} of {civilian.Base?.Name ?? "no base"} {what} ({point.X:0.##}, {point.Z:0.##}), out of the horde's reach");
}

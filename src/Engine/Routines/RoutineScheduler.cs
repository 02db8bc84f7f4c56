using System.Collections;

namespace Engine;

/// <summary>Keeps the running routines and resumes the due ones once per frame, after the frame ticks.</summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<Routine> _running = new(64);
    private readonly Stack<Routine> _spare = new();

    public int Count => _running.Count;

    /// <summary>Makes room and spare routines for <paramref name="count"/> running at once, so that starting that many
    /// routines without handles in play allocates nothing here.</summary>
    public void Reserve(int count)
    {
        _running.EnsureCapacity(count);
        _spare.EnsureCapacity(count);
        for (int made = _running.Count + _spare.Count; made < count; made++)
            _spare.Push(Routine.Spare());
    }

    public Routine Start(Component owner, IEnumerator body) => Begin(new Routine(owner, body));

    /// <summary>Starts a routine nobody can stop by handle; its wrapper is reused once it ends, so routines started
    /// over and over allocate nothing here.</summary>
    public void Run(Component owner, IEnumerator body)
    {
        if (_spare.TryPop(out var routine))
            routine.Restart(owner, body);
        else
            routine = new Routine(owner, body, recycled: true);
        Begin(routine);
    }

    private Routine Begin(Routine routine)
    {
        var owner = routine.Owner;
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"A routine cannot start on inactive '{owner.SceneObject.Name}'.");
            routine.Stop();
            if (routine.IsRecycled)
                _spare.Push(routine);
            return routine;
        }
        routine.JoinOwner();
        _running.Add(routine);
        routine.Advance(runtime);
        return routine;
    }

    public void RunDue()
    {
        // Routines started while this runs have already run to their first wait; they are checked from the next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && routine.IsDue(runtime))
                routine.Advance(runtime);
        }
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning)
                _running[kept++] = routine;
            else if (routine.IsRecycled)
                _spare.Push(routine);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    public void StopAll(SceneObject obj)
    {
        foreach (var component in obj._components)
            StopAll(component);
    }

    public void StopAll(Component component) => component.StopAllRoutines();
}

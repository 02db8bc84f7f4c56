using System.Collections;

namespace Engine;

/// <summary>Keeps the running routines and resumes the due ones once per frame, after the frame ticks.</summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<Routine> _running = new(64);

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"A routine cannot start on inactive '{owner.SceneObject.Name}'.");
            routine.Stop();
            return routine;
        }
        (owner._routines ??= new List<Routine>(2)).Add(routine);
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
        _running.RemoveAll(static r => !r.IsRunning);
    }

    public void StopAll(SceneObject obj)
    {
        foreach (var component in obj._components)
            StopAll(component);
    }

    public void StopAll(Component component) => component.StopAllRoutines();
}

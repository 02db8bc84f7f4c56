/*
 * Schedule resolves a method name by reflection and queues the call with an absolute due time;
 * RunDue, called repeatedly as game time moves on, invokes what has come due. Due calls first move
 * from the pending list to a second list, so an invoked method can schedule or cancel without
 * disturbing the loop. A call scheduled from there waits for the next RunDue.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls of a component's method by name after a delay in game seconds. They go on while the object is inactive and are
/// dropped when the component is destroyed.
/// </summary>
internal sealed class DelayedCallScheduler(Runtime runtime)
{
    /// <summary>
    /// Failed lookups are cached too, as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _methods = new();

    private readonly List<DelayedCall> _calls = new(32);
    private readonly List<DelayedCall> _due = new(16);

    public void Schedule(Component target, string methodName, float delay)
    {
        var type = target.GetType();
        if (!_methods.TryGetValue((type, methodName), out var method))
            method = _methods.GetOrAdd((type, methodName), ComponentMethods.Find(type, methodName, Type.EmptyTypes));
        if (method is null)
        {
            runtime.Log.Warning($"Delayed call: {target.GetType().Name} has no parameterless method '{methodName}'.");
            return;
        }
        // A negative delay counts as zero: -2 at time 10 is due at 10.
        _calls.Add(new DelayedCall(target, methodName, method, runtime.Time.Now + Math.Max(0f, delay)));
    }

    public void Cancel(Component target, string? methodName)
    {
        _calls.RemoveAll(c => c.Target == target && (methodName is null || c.MethodName == methodName));
    }

    public bool IsScheduled(Component target, string methodName)
    {
        foreach (var call in _calls)
            if (call.Target == target && call.MethodName == methodName)
                return true;
        return false;
    }

    public void RunDue()
    {
        if (_calls.Count == 0)
            return;
        double now = runtime.Time.Now;
        for (int i = 0; i < _calls.Count; i++)
        {
            // The tolerance absorbs rounding: due 5.0000000005 runs at 5.
            if (_calls[i].Due <= now + 1e-9)
            {
                _due.Add(_calls[i]);
                // Stepping back rechecks this slot, which now holds the next call; scheduling
                // order is kept.
                _calls.RemoveAt(i--);
            }
        }
        foreach (var call in _due)
        {
            // An earlier call in this pass may have destroyed the target.
            if (call.Target.IsDestroyed)
                continue;
            try
            {
                call.Method.Invoke(call.Target, null);
            }
            catch (TargetInvocationException e)
            {
                // Invoke wraps what the method threw, so the inner exception is reported and the
                // remaining calls still run.
                ComponentRegistry.ReportFailure(runtime.Log, call.Target, call.MethodName, e.InnerException ?? e);
            }
        }
        _due.Clear();
    }

    private readonly record struct DelayedCall(Component Target, string MethodName, MethodInfo Method, double Due);
}

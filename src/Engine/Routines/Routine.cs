using System.Collections;

namespace Engine;

/// <summary>
/// A resumable routine: a C# iterator that yields waits. It belongs to a component and stops when that component's
/// object is deactivated or destroyed, or when <see cref="Stop"/> is called.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);
    private Wait? _wait;
    private double _waitState;
    private Routine? _awaited;
    // The owner's running routines are linked through the routines themselves, so starting one allocates no list.
    private Routine? _nextOfOwner;
    private Routine? _previousOfOwner;

    internal Routine(Component owner, IEnumerator body, bool recycled = false)
    {
        Owner = owner;
        IsRecycled = recycled;
        _stack.Push(body);
    }

    // A spare waiting in the scheduler for its first start: no owner, nothing to run.
    private Routine()
    {
        Owner = null!;
        IsRunning = false;
        IsRecycled = true;
    }

    internal static Routine Spare() => new();

    public Component Owner { get; private set; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Started without a handle for anyone to keep, so the scheduler may reuse it once it has ended.</summary>
    internal bool IsRecycled { get; }

    /// <summary>Makes an ended recycled routine a fresh one.</summary>
    internal void Restart(Component owner, IEnumerator body)
    {
        Owner = owner;
        IsRunning = true;
        _awaited = null;
        _stack.Push(body);
    }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        _stack.Clear();
        _wait = null;
        LeaveOwner();
    }

    internal void JoinOwner()
    {
        var first = Owner._firstRoutine;
        _previousOfOwner = null;
        _nextOfOwner = first;
        if (first is not null)
            first._previousOfOwner = this;
        Owner._firstRoutine = this;
    }

    private void LeaveOwner()
    {
        if (_previousOfOwner is not null)
            _previousOfOwner._nextOfOwner = _nextOfOwner;
        else if (Owner._firstRoutine == this)
            Owner._firstRoutine = _nextOfOwner;
        if (_nextOfOwner is not null)
            _nextOfOwner._previousOfOwner = _previousOfOwner;
        _nextOfOwner = null;
        _previousOfOwner = null;
    }

    /// <summary>True when the current wait is over, so the routine should go on.</summary>
    internal bool IsDue(Runtime runtime)
    {
        if (_awaited is not null)
            return !_awaited.IsRunning;
        return _wait is null || _wait.IsOver(runtime, _waitState);
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Advance(Runtime runtime)
    {
        _wait = null;
        _awaited = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                ComponentRegistry.ReportFailure(runtime.Log, Owner, "a routine", e);
                Stop();
                return;
            }
            // The body may have stopped its own routine (by deactivating its object, say).
            if (!IsRunning)
                return;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Hold(Wait.Frame, runtime);
                    return;
                case Wait wait:
                    Hold(wait, runtime);
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    _awaited = other;
                    if (!other.IsRunning)
                    {
                        _awaited = null;
                        continue;
                    }
                    return;
                default:
                    Hold(Wait.Frame, runtime);
                    return;
            }
        }
        if (IsRunning)
            Stop();
    }

    private void Hold(Wait wait, Runtime runtime)
    {
        _wait = wait;
        _waitState = wait.Begin(runtime);
    }
}

namespace Engine;

/// <summary>
/// The enabled components of a runtime, one list per tick hook so a pass visits only those that override it (each in
/// the order they were enabled), and the ones still waiting for their first frame.
/// </summary>
internal sealed class ComponentRegistry
{
    public const int TickHookCount = 3;

    private readonly Log _log;
    private readonly HookList[] _hookLists =
    [
        new(HookMask.PhysicsTick, 0),
        new(HookMask.Frame, 1),
        new(HookMask.LateFrame, 2),
    ];
    private readonly List<Component> _pendingFirstFrame = new(64);
    private readonly List<Component> _firstFrameBatch = new(64);

    public ComponentRegistry(Log log) => _log = log;

    public int Count { get; private set; }

    public void Add(Component component)
    {
        if (component._live)
            return;
        component._live = true;
        Count++;
        if (!component._resting)
            AddToHookLists(component);
        if (!component._started && !component._firstFramePending)
        {
            component._firstFramePending = true;
            _pendingFirstFrame.Add(component);
        }
    }

    public void Remove(Component component)
    {
        if (!component._live)
            return;
        component._live = false;
        Count--;
        foreach (var list in _hookLists)
            list.Remove(component);
    }

    /// <summary>Takes a live component out of the tick passes, or puts it back at their ends.</summary>
    public void SetResting(Component component, bool resting)
    {
        if (!component._live)
            return;
        if (resting)
        {
            foreach (var list in _hookLists)
                list.Remove(component);
        }
        else
        {
            AddToHookLists(component);
        }
    }

    private void AddToHookLists(Component component)
    {
        foreach (var list in _hookLists)
            if ((component._hooks & list.Hook) != 0)
                list.Add(component);
    }

    /// <summary>Runs first-frame hooks until none are pending, including those that become pending meanwhile.</summary>
    public void RunFirstFrames()
    {
        while (_pendingFirstFrame.Count > 0)
        {
            _firstFrameBatch.AddRange(_pendingFirstFrame);
            _pendingFirstFrame.Clear();
            foreach (var component in _firstFrameBatch)
            {
                component._firstFramePending = false;
                if (component._started || !component._enabledState)
                    continue;
                component._started = true;
                if ((component._hooks & HookMask.FirstFrame) == 0)
                    continue;
                try
                {
                    component.OnFirstFrame();
                }
                catch (Exception e)
                {
                    ReportFailure(_log, component, nameof(Component.OnFirstFrame), e);
                }
            }
            _firstFrameBatch.Clear();
        }
    }

    public void Tick(HookMask hook)
    {
        foreach (var list in _hookLists)
            if (list.Hook == hook)
                list.Run(_log);
    }

    /// <summary>A failing hook is logged and the frame goes on, so one broken component cannot stop the game.</summary>
    internal static void ReportFailure(Log log, Component component, string hook, Exception e)
    {
        string message = $"{component.GetType().Name} on '{component.SceneObject.HierarchyPath()}' failed in {hook}: {e}";
        log.Error(message);
        component.SceneObject.Runtime?.ReportComponentFailure(message);
    }
}

namespace Engine;

/// <summary>
/// The enabled components of a runtime in the order they were enabled, and the ones still waiting for their first frame.
/// Removal leaves a hole that is swept out between phases, so a phase may enable and disable freely while it runs.
/// </summary>
internal sealed class ComponentRegistry(Log log)
{
    private readonly List<Component?> _live = new(256);
    private readonly List<Component> _pendingFirstFrame = new(64);
    private readonly List<Component> _firstFrameBatch = new(64);
    private int _holes;

    public int Count => _live.Count - _holes;

    public void Add(Component component)
    {
        component._liveSlot = _live.Count;
        _live.Add(component);
        if (!component._started && !component._firstFramePending)
        {
            component._firstFramePending = true;
            _pendingFirstFrame.Add(component);
        }
    }

    public void Remove(Component component)
    {
        int slot = component._liveSlot;
        if (slot < 0)
            return;
        _live[slot] = null;
        component._liveSlot = -1;
        _holes++;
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
                    ReportFailure(log, component, nameof(Component.OnFirstFrame), e);
                }
            }
            _firstFrameBatch.Clear();
        }
    }

    public void Tick(HookMask hook)
    {
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _live[i];
            if (component is null || !component._started || (component._hooks & hook) == 0)
                continue;
            try
            {
                switch (hook)
                {
                    case HookMask.Frame: component.OnFrame(); break;
                    case HookMask.LateFrame: component.OnLateFrame(); break;
                    case HookMask.PhysicsTick: component.OnPhysicsTick(); break;
                }
            }
            catch (Exception e)
            {
                ReportFailure(log, component, hook.ToString(), e);
            }
        }
        Sweep();
    }

    /// <summary>A failing hook is logged and the frame goes on, so one broken component cannot stop the game.</summary>
    internal static void ReportFailure(Log log, Component component, string hook, Exception e) =>
        log.Error($"{component.GetType().Name} on '{component.SceneObject.HierarchyPath()}' failed in {hook}: {e}");

    private void Sweep()
    {
        if (_holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < _live.Count; read++)
        {
            var component = _live[read];
            if (component is null)
                continue;
            component._liveSlot = write;
            _live[write++] = component;
        }
        _live.RemoveRange(write, _live.Count - write);
        _holes = 0;
    }
}

namespace Engine;

/// <summary>
/// The enabled components that override one tick hook, in the order they were enabled. Removal leaves a hole that is
/// swept out after the next pass, so a hook may enable and disable components freely while the pass runs.
/// </summary>
internal sealed class HookList(HookMask hook, int slotIndex)
{
    private readonly List<Component?> _members = new(128);
    private int _holes;

    public HookMask Hook => hook;

    public void Add(Component component)
    {
        component._hookSlots[slotIndex] = _members.Count;
        _members.Add(component);
    }

    public void Remove(Component component)
    {
        int slot = component._hookSlots[slotIndex];
        if (slot < 0)
            return;
        _members[slot] = null;
        component._hookSlots[slotIndex] = -1;
        _holes++;
    }

    /// <summary>Calls the hook on every started member; those enabled during the pass wait for the next one.</summary>
    public void Run(Log log)
    {
        int count = _members.Count;
        for (int i = 0; i < count; i++)
        {
            if (i + MemoryPrefetch.Distance < count && _members[i + MemoryPrefetch.Distance] is { } ahead)
                MemoryPrefetch.Object(ahead);
            var component = _members[i];
            if (component is null || !component._started)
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
                ComponentRegistry.ReportFailure(log, component, hook.ToString(), e);
            }
        }
        Sweep();
    }

    private void Sweep()
    {
        if (_holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < _members.Count; read++)
        {
            var component = _members[read];
            if (component is null)
                continue;
            component._hookSlots[slotIndex] = write;
            _members[write++] = component;
        }
        _members.RemoveRange(write, _members.Count - write);
        _holes = 0;
    }
}

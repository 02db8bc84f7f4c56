using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A component's place in each hook list, kept inline so enabling a component allocates nothing.</summary>
[InlineArray(ComponentRegistry.TickHookCount)]
internal struct HookSlots
{
    private int _slot;
}

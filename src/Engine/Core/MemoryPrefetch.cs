using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// Asks the processor to start loading an object's first cache lines. A pass over thousands of objects scattered over
/// the heap spends most of its time waiting for each one in turn; asking for the one a few places ahead while working
/// on this one overlaps the waits. A hint only: it never faults, and does nothing where the processor has no such
/// instruction.
/// </summary>
internal static class MemoryPrefetch
{
    /// <summary>How many places ahead a pass asks: far enough to cover a wait for memory, near enough to stay cached.</summary>
    public const int Distance = 6;

    public static unsafe void Object(object target)
    {
        if (!Sse.IsSupported)
            return;
        // The reference is the object's address; the fields of a component fit in its first two lines.
        nint address = Unsafe.As<object, nint>(ref target);
        Sse.Prefetch0((void*)address);
        Sse.Prefetch0((void*)(address + 64));
    }
}

namespace Game.Tests;

/// <summary>
/// Tests that count the bytes a thread allocates run alone: with other tests running beside them, the runtime's own
/// work on first calls and recompiles lands on whichever thread makes the call, and a count of zero comes and goes.
/// </summary>
[CollectionDefinition(nameof(AllocationMeasuring), DisableParallelization = true)]
public sealed class AllocationMeasuring;

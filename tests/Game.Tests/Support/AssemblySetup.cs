// The game keeps its run-wide state in static fields, as one process runs one game; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

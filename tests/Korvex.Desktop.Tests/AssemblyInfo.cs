// The stage and SDL are one per process, so tests that use them take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The stage is one per process, so tests that run it take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

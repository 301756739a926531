// The stage and the managers are process-wide, so tests that drive them take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

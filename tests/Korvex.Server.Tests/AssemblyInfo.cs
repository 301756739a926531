// Each test runs real servers and clients that wait on answers against the clock. Run side by side on a busy machine,
// a client now and then waited past its limit, so the tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

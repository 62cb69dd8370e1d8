// The engine's state is class-wide (one loop, one scene), so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

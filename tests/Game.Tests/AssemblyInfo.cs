// The engine's state is shared by the one running game, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

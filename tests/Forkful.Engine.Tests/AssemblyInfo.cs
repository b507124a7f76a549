// The engine runtime, the log and the game's facade are process-wide singletons, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

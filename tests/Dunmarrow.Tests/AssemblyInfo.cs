// Scene hand-over and the language table are process-wide, as in the game, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

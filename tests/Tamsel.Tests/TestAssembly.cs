// Game tests share the game's process-wide managers and statics, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

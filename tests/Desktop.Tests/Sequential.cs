// The bridge's instance is per thread and the game's services are process-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The game keeps process-wide state (the pause flag and clock, the scene loader's singleton, the
// bridge's instance), so these tests run one at a time rather than racing on it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

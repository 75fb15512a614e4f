// The library keeps one audio device and one font loader per process: the tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

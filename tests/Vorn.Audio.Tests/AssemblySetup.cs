// One audio device per process: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

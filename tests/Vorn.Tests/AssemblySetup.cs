// Engine state (clock, screen, log) is static, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

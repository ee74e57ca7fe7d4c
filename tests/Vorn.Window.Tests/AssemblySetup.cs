// One window at a time: the tests share the X display and the engine's static state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Engine tests share the engine's globals (time, the loop, the pointer, the log): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

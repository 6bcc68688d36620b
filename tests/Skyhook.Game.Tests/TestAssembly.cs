// Game tests share the engine's globals (time, services, the scene manager): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

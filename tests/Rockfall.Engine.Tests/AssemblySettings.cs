// Every test makes its own engine, and the engine holds all of the game's state, so tests run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

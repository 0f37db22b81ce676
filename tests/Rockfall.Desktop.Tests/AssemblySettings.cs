// Every test makes its own engine or starts its own process, so tests run in parallel. The window tests share one
// collection: each starts a virtual display, and two displays started at once can pick the same server number.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

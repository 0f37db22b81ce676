// The engine keeps process-wide state (time scale, the live instances of the game's singletons),
// so tests in one assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Engine hosts keep a per-thread current host and the scene singletons cache per type,
// so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

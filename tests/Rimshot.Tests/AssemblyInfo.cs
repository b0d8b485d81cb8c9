// Every host keeps its game state to itself, so test classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]

// Every game lives in a context of its own, so test classes run in parallel; the tests of one class
// still run one after another.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]

// The engine keeps one current runtime per process, so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

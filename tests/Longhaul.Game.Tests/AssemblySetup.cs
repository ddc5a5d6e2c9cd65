// The game's per-scene singletons are static fields, so two games must not run at once in one process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

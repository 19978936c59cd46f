// Every test builds its own World and the shared fighter content is read-only, so game tests run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]

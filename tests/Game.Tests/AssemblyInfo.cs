// Some game components keep a static instance (camera shake, persistent services), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

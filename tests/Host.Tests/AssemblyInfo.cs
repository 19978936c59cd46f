// Some game components keep a static instance (camera shake, persistent services), and the session
// tests run real scenes, so these tests run one at a time like the game's.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

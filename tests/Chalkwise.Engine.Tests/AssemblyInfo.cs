// The engine's current runtime is process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCaseOrderer("Chalkwise.Testing.ShuffledOrder", "Chalkwise.Engine.Tests")]
[assembly: TestCollectionOrderer("Chalkwise.Testing.ShuffledOrder", "Chalkwise.Engine.Tests")]

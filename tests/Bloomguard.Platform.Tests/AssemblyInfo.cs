// The engine's running host and the log are process-wide; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

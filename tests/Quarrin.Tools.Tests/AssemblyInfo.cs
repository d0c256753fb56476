// The tools' singletons and the pool hang off the one running engine host; runs must not overlap.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

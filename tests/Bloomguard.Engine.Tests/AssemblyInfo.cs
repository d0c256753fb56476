// Tests here add process-wide log sinks and open the one window a process can have: they take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The SDK keeps class-wide state (host table, tuning values, the current client, its events, the default
// MessagePack options), so its tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

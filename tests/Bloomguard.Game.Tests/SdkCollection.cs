namespace Bloomguard.Game.Tests;

/// <summary>
/// Tests that install a backend SDK client: the SDK keeps its client in a process-wide slot
/// that every run's analytics reach, so these run alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SdkCollection
{
    public const string Name = "Sdk";
}

namespace Bloomguard.Game.Tests;

/// <summary>Tests that touch the game's static singletons (managers, bus, pool) take turns.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}

namespace Bloomguard.Game.Tests;

/// <summary>The tests that open a real window take turns: the window backend has one window per process.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

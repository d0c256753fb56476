using Bloomguard.Engine;

namespace Bloomguard.Engine.Tests.Support;

/// <summary>Runs a routine handed to it; the owner of routines in tests.</summary>
public sealed class Driver : Component
{
    public static Driver On(string name = "driver") => new GameObject(name).AddComponent<Driver>();
}

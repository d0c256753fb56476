using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tests.Support;

/// <summary>A manager that writes its registration and activation into a shared journal.</summary>
public sealed class TestManager : SceneSingleton<TestManager>
{
    public static List<string> Journal { get; } = [];

    public string Label { get; set; } = "?";

    public int Registrations { get; private set; }

    public bool IsTheRegisteredOne => IsRegisteredInstance;

    protected override void OnRegistration()
    {
        Registrations++;
        Journal.Add(Label + ".OnRegistration");
    }

    protected override void OnActivated() => Journal.Add(Label + ".OnActivated");
}

using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tests.Support;

/// <summary>A kept manager whose set-up fails.</summary>
public sealed class FailingManager : SceneSingleton<FailingManager>
{
    protected override void OnRegistration() => throw new InvalidOperationException("set-up failed");
}

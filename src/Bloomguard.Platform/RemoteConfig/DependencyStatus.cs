namespace Bloomguard.Platform.RemoteConfig;

/// <summary>The answer of the service's start-up check of what it needs on the device.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    Disabled,
    UpdateRequired,
    Failed,
}

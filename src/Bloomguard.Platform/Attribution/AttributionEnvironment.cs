namespace Bloomguard.Platform.Attribution;

/// <summary>Where the attribution service counts the installs: the test dashboard or the live one.</summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}

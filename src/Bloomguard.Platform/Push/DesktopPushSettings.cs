namespace Bloomguard.Platform.Push;

/// <summary>The knobs of the desktop push simulation.</summary>
public sealed record DesktopPushSettings
{
    /// <summary>Folder in the data folder where dropped "*.json" messages are picked up.</summary>
    public string FolderName { get; init; } = "push";

    /// <summary>Real seconds between two looks into the folder.</summary>
    public double PollSeconds { get; init; } = 1.0;

    /// <summary>The registration token; null makes one from the install's id.</summary>
    public string? Token { get; init; }
}

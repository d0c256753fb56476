using Bloomguard.Platform.Simulation;

namespace Bloomguard.Platform.Consent;

/// <summary>The knobs of the desktop consent service: the region it takes the player to be in, a forced update error, the update's delay.</summary>
public sealed record SimulatedConsentSettings
{
    public ConsentRegion Region { get; init; } = ConsentRegion.NotEEA;

    /// <summary>Every consent information update fails, as with no answer from the service.</summary>
    public bool ForceUpdateError { get; init; }

    /// <summary>Real seconds an update takes.</summary>
    public double UpdateDelaySeconds { get; init; } = 0.3;

    /// <summary>Reads settings from a JSON object text; a missing or unusable text gives the defaults and says why.</summary>
    public static SimulatedConsentSettings Read(string? json, out string? problem) =>
        SettingsText.Read<SimulatedConsentSettings>(json, static s => s.IsValid(out var why) ? null : why, out problem);

    public bool IsValid(out string? problem)
    {
        problem = !double.IsFinite(UpdateDelaySeconds) || UpdateDelaySeconds < 0 ? "UpdateDelaySeconds must be finite and not negative"
            : !Enum.IsDefined(Region) ? "Region is not one of the known regions"
            : null;
        return problem is null;
    }
}

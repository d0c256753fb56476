using Bloomguard.Platform.Simulation;

namespace Bloomguard.Platform.Ads.Native;

/// <summary>The knobs of the desktop native ads: how long a load takes, how many fill, whether ads come without an icon, what an impression pays.</summary>
public sealed record SimulatedNativeAdSettings
{
    /// <summary>Real seconds a load takes, filled or failed.</summary>
    public double FillDelaySeconds { get; init; } = 1.0;

    /// <summary>Share of loads that fill (0 to 1); the others fail with "No fill".</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Every ad comes without an icon (the advertiser gave none).</summary>
    public bool WithoutIcon { get; init; }

    /// <summary>Value in micro-units of the currency of each impression.</summary>
    public long ValueMicros { get; init; } = 1500;

    public string Currency { get; init; } = "USD";

    /// <summary>Reads settings from a JSON object text; a missing or unusable text gives the defaults and says why.</summary>
    public static SimulatedNativeAdSettings Read(string? json, out string? problem) =>
        SettingsText.Read<SimulatedNativeAdSettings>(json, static s => s.IsValid(out var why) ? null : why, out problem);

    public bool IsValid(out string? problem)
    {
        problem = null;
        if (!double.IsFinite(FillDelaySeconds) || FillDelaySeconds < 0)
        {
            problem = "FillDelaySeconds must be finite and not negative";
        }
        else if (!(FillRate >= 0 && FillRate <= 1))
        {
            problem = "FillRate must be between 0 and 1";
        }
        else if (ValueMicros < 0)
        {
            problem = "ValueMicros must not be negative";
        }
        else if (string.IsNullOrWhiteSpace(Currency))
        {
            problem = "Currency must not be empty";
        }

        return problem is null;
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomguard.Platform.RemoteConfig;

/// <summary>The knobs of the desktop remote-configuration simulation.</summary>
public sealed record DesktopRemoteConfigSettings
{
    /// <summary>The live values, in the data folder: a JSON object of key to value. Without it every fetch fails.</summary>
    public string FileName { get; init; } = "remote-config.json";

    /// <summary>Where the simulation keeps its defaults and active values between runs, in the data folder.</summary>
    public string StateFileName { get; init; } = "remote-config-state.json";

    /// <summary>Real seconds a fetch takes, served or failed.</summary>
    public double FetchDelaySeconds { get; init; } = 1.0;

    /// <summary>Real seconds the dependency check takes.</summary>
    public double DependencyDelaySeconds { get; init; } = 0.2;

    public DependencyStatus DependencyStatus { get; init; } = DependencyStatus.Available;

    /// <summary>A fetch sooner than this after the last one that went out is throttled; 0 never throttles.</summary>
    public double MinimumFetchIntervalSeconds { get; init; }

    /// <summary>Reads settings from a JSON text; a missing or unreadable text gives the defaults and says why.</summary>
    public static DesktopRemoteConfigSettings Read(string? json, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            return new DesktopRemoteConfigSettings();
        }

        try
        {
            var read = JsonSerializer.Deserialize<DesktopRemoteConfigSettings>(json, SettingsJson);
            if (read is not null && Valid(read, out problem))
            {
                return read;
            }

            problem ??= "the text is null";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        return new DesktopRemoteConfigSettings();
    }

    private static readonly JsonSerializerOptions SettingsJson = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private static bool Valid(DesktopRemoteConfigSettings s, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(s.FileName) || string.IsNullOrWhiteSpace(s.StateFileName)
            || Path.GetFileName(s.FileName) != s.FileName || Path.GetFileName(s.StateFileName) != s.StateFileName)
        {
            problem = "file names must be plain names inside the data folder";
        }
        else if (!(s.FetchDelaySeconds >= 0) || !(s.DependencyDelaySeconds >= 0) || !(s.MinimumFetchIntervalSeconds >= 0)
            || !double.IsFinite(s.FetchDelaySeconds) || !double.IsFinite(s.DependencyDelaySeconds) || !double.IsFinite(s.MinimumFetchIntervalSeconds))
        {
            problem = "delays must be finite and not negative";
        }

        return problem is null;
    }
}

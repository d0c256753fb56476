/*
 * Tries each source in turn and returns the first that is not blank. An explicit folder is made
 * absolute against the current directory and used as it stands; only the per-user fallback gets a
 * "bloomguard" subfolder, which is not created here.
 */
namespace Bloomguard.Engine;

/// <summary>Where the player's files live: "--data-dir DIR", else BLOOMGUARD_DATA_DIR, else the per-user data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "BLOOMGUARD_DATA_DIR";

    public static string Resolve(string? commandLineDir, Func<string, string?>? getEnvironment = null)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            return Path.GetFullPath(commandLineDir);
        }

        var fromEnv = (getEnvironment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(appData))
        {
            // GetFolderPath returns an empty string when the platform has no such folder.
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(appData, "bloomguard");
    }
}

using System.Runtime.InteropServices;

namespace Bloomguard.Engine;

/// <summary>
/// What the game may tell about the machine. The unique id is random, made once per data folder
/// and kept in the preferences: never a hardware id or the host name.
/// </summary>
public sealed class DeviceInfo
{
    public const string UniqueIdKey = "device_unique_id";

    public DeviceInfo(PreferenceStore prefs)
    {
        var id = prefs.GetString(UniqueIdKey);
        if (string.IsNullOrWhiteSpace(id))
        {
            id = Guid.NewGuid().ToString("N");
            prefs.SetString(UniqueIdKey, id);
            prefs.Save();
        }

        UniqueId = id;
    }

    public string UniqueId { get; }

    public string Model { get; init; } = "Desktop";

    public string Name { get; init; } = "Desktop";

    /// <summary>"Desktop" (the engines the game came from say Handheld for phones).</summary>
    public string Type { get; init; } = "Desktop";

    public string OperatingSystemFamily { get; init; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOSX" : "Linux";

    public string OperatingSystemText { get; init; } = RuntimeInformation.OSDescription;

    public string ProcessorType { get; init; } = RuntimeInformation.ProcessArchitecture.ToString();

    public int ProcessorCount { get; init; } = Environment.ProcessorCount;

    /// <summary>Memory in megabytes.</summary>
    public int SystemMemorySize { get; init; } = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}

/*
 * Answers the device queries from .NET runtime calls, except for the id, version and package name,
 * which the constructor takes from its caller. The id is a delegate that runs on each read, while
 * version and package name are fixed at construction. The processor text is looked up on first use
 * and then kept.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Vuro.Device;

/// <summary>
/// Device queries answered from the running desktop. The id, version and package name belong to the
/// application, so they are handed in; an empty id means the device refuses one.
/// </summary>
public sealed class SystemDeviceInfo : IVuroDeviceInfo
{
    private const string CpuInfoPath = "/proc/cpuinfo";
    private readonly Func<string> _deviceId;
    private string? _processorType;

    public SystemDeviceInfo(Func<string>? deviceId = null, string appVersion = "", string packageName = "")
    {
        _deviceId = deviceId ?? (() => string.Empty);
        AppVersion = appVersion;
        PackageName = packageName;
    }

    public string DeviceId => _deviceId();

    public string AppVersion { get; }

    public string PackageName { get; }

    public int PlatformCode => 1;

    public string DeviceName => System.Environment.MachineName;

    public string DeviceModel => "Desktop " + RuntimeInformation.OSArchitecture.ToString();

    public string DeviceType => "Desktop";

    public string OperatingSystemFamily =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "MacOSX"
        : OperatingSystem.IsLinux() ? "Linux"
        : "Other";

    /// <summary>
    /// If the lookup throws, nothing is cached, so the next read tries again.
    /// </summary>
    public string ProcessorType => _processorType ??= ReadProcessorType();

    public int ProcessorCount => System.Environment.ProcessorCount;

    /// <summary>
    /// Bytes become whole megabytes, rounded down: 17179869184 gives 16384. The figure is what the
    /// garbage collector may use, so a container limit can lower it.
    /// </summary>
    public int SystemMemorySize =>
        (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    private static string ReadProcessorType()
    {
        if (OperatingSystem.IsLinux() && File.Exists(CpuInfoPath))
        {
            foreach (var line in File.ReadLines(CpuInfoPath))
            {
                // The first matching line wins, so "model name : Foo 3" gives "Foo 3"; without
                // one, the process architecture is returned in capitals, such as "X64".
                if (line.StartsWith("model name", StringComparison.Ordinal))
                {
                    var colon = line.IndexOf(':', StringComparison.Ordinal);
                    if (colon >= 0)
                    {
                        return line[(colon + 1)..].Trim();
                    }
                }
            }
        }

        return RuntimeInformation.ProcessArchitecture.ToString().ToUpper(CultureInfo.InvariantCulture);
    }
}

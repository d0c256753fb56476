namespace Vuro.Device;

/// <summary>
/// The device and application queries the login record is filled from. Any of them may throw;
/// callers guard each one on its own.
/// </summary>
public interface IVuroDeviceInfo
{
    /// <summary>Stable unique id of this install; empty when the device refuses one.</summary>
    string DeviceId { get; }

    string AppVersion { get; }

    /// <summary>The application identifier (package name).</summary>
    string PackageName { get; }

    /// <summary>1 Android and other platforms, 2 iOS, 3 web.</summary>
    int PlatformCode { get; }

    string DeviceName { get; }

    string DeviceModel { get; }

    /// <summary>"Unknown", "Handheld", "Console" or "Desktop".</summary>
    string DeviceType { get; }

    /// <summary>"Other", "MacOSX", "Windows" or "Linux".</summary>
    string OperatingSystemFamily { get; }

    string ProcessorType { get; }

    int ProcessorCount { get; }

    /// <summary>System memory in megabytes.</summary>
    int SystemMemorySize { get; }
}

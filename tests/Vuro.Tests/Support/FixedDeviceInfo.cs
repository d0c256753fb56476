/*
 * Supplies fixed device values, which a test can override in the object initializer, so that
 * expected request bodies can be written out in advance.
 */
using Vuro.Device;

namespace Vuro.Tests.Support;

/// <summary>Device answers a test chooses; a query set to throw fails like a refusing device.</summary>
public sealed class FixedDeviceInfo : IVuroDeviceInfo
{
    public string DeviceId { get; init; } = "device-1";

    public string AppVersion { get; init; } = "1.4.0";

    public string PackageName { get; init; } = "com.bloomguard.game";

    public int PlatformCode { get; init; } = 1;

    public string DeviceName { get; init; } = "Test Box";

    public string DeviceModel { get; init; } = "Model X";

    public string DeviceType { get; init; } = "Desktop";

    public string OperatingSystemFamily { get; init; } = "Linux";

    /// <summary>
    /// The exception comes when the property is read, not at construction, so the failure appears
    /// inside the code that queries the device.
    /// </summary>
    public string ProcessorType => ThrowOnProcessorType ? throw new InvalidOperationException("refused") : "Test CPU";

    public bool ThrowOnProcessorType { get; init; }

    public int ProcessorCount { get; init; } = 8;

    public int SystemMemorySize { get; init; } = 16000;
}

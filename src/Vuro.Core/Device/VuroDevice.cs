namespace Vuro.Device;

/// <summary>The process-wide device queries; the engine side installs its own at start-up.</summary>
public static class VuroDevice
{
    private static IVuroDeviceInfo _info = new SystemDeviceInfo();

    public static IVuroDeviceInfo Info
    {
        get => Volatile.Read(ref _info);
        set => Volatile.Write(ref _info, value ?? throw new ArgumentNullException(nameof(value)));
    }
}

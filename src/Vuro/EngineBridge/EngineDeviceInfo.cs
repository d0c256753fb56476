using Bloomguard.Engine;
using Vuro.Device;

namespace Vuro.EngineBridge;

/// <summary>
/// The login record's device answers from the engine: the install's random id kept in the preference store,
/// the application's version and identifier, and the machine description the engine chooses to tell.
/// </summary>
public sealed class EngineDeviceInfo(EngineHost host) : IVuroDeviceInfo
{
    public string DeviceId => host.Device.UniqueId;

    public string AppVersion => host.Application.Version;

    public string PackageName => host.Application.Identifier;

    public int PlatformCode => 1;

    public string DeviceName => host.Device.Name;

    public string DeviceModel => host.Device.Model;

    public string DeviceType => host.Device.Type;

    public string OperatingSystemFamily => host.Device.OperatingSystemFamily;

    public string ProcessorType => host.Device.ProcessorType;

    public int ProcessorCount => host.Device.ProcessorCount;

    public int SystemMemorySize => host.Device.SystemMemorySize;
}

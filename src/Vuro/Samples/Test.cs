using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>Logs what the SDK may tell about the device, on its first frame.</summary>
public sealed class Test : Component
{
    protected override void OnFirstFrame()
    {
        var device = Host.Device;
        Bloomguard.Engine.Log.Info(
            $"Device: {device.Name}, model {device.Model}, type {device.Type}, id {device.UniqueId}, {device.OperatingSystemText} ({device.OperatingSystemFamily}), "
            + $"{device.ProcessorType} x{device.ProcessorCount}, {device.SystemMemorySize} MB");
    }
}

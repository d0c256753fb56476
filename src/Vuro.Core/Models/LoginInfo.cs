/*
 * Builds the body of a login call from the running device, with optional values from the caller on
 * top. The constructors that take an app id run Fill first, which reads each device value through
 * a Query overload that turns an exception into an empty text or 0. The longer constructors then
 * overwrite some of those results, so their assignments must stay after Fill. IsValid checks the
 * finished record.
 */
using Vuro.Device;
using Vuro.Utilities;

namespace Vuro.Models;

/// <summary>The login request. Every device query is guarded on its own, so one failure leaves only its field empty.</summary>
public sealed class LoginInfo
{
    public string appId = string.Empty;
    public string deviceId = string.Empty;
    public string version = string.Empty;
    public int os;
    public string pkName = string.Empty;
    public string sdkVersion = Constants.SdkVersion;
    public string deviceName = string.Empty;
    public string deviceModel = string.Empty;
    public string deviceType = string.Empty;
    public string operatingSystemFamily = string.Empty;
    public string processorType = string.Empty;
    public int processorCount;
    public int systemMemorySize;

    /// <summary>An empty record, for readers.</summary>
    public LoginInfo()
    {
    }

    public LoginInfo(string? appId)
    {
        Fill(appId, VuroDevice.Info);
    }

    /// <summary>The platform code replaces the running one; the web (3) carries no package name.</summary>
    public LoginInfo(string? appId, int os)
        : this(appId)
    {
        this.os = os;
        // Queried again because Fill chose by the running platform: on a device with code 3 it
        // left the name empty, which would be wrong for a caller passing 1.
        pkName = os == 3 ? string.Empty : Query(static d => d.PackageName, VuroDevice.Info);
    }

    /// <summary>
    /// The caller's values win even when null: a null deviceId becomes empty and does not fall back
    /// to the queried one. The package name is kept as given, also for os 3.
    /// </summary>
    public LoginInfo(string? appId, string? deviceId, string? version, int os, string? pkName)
        : this(appId)
    {
        this.deviceId = deviceId ?? string.Empty;
        this.version = version ?? string.Empty;
        this.os = os;
        this.pkName = pkName ?? string.Empty;
    }

    /// <summary>
    /// Only these three texts are required; a blank app id fails too, since Fill trims it to empty.
    /// </summary>
    public bool IsValid() =>
        !string.IsNullOrEmpty(appId) && !string.IsNullOrEmpty(deviceId) && !string.IsNullOrEmpty(version);

    /// <summary>
    /// Falls back to 1, not 0, when the platform code cannot be read.
    /// </summary>
    public static int GetOS()
    {
        try
        {
            return VuroDevice.Info.PlatformCode;
        }
        catch (Exception)
        {
            return 1;
        }
    }

    private void Fill(string? id, IVuroDeviceInfo device)
    {
        appId = id?.Trim() ?? string.Empty;
        deviceId = Query(static d => d.DeviceId, device);
        version = Query(static d => d.AppVersion, device);
        os = GetOS();
        // Depends on os, so it must follow the GetOS assignment.
        pkName = os == 3 ? string.Empty : Query(static d => d.PackageName, device);
        deviceName = Query(static d => d.DeviceName, device);
        deviceModel = Query(static d => d.DeviceModel, device);
        deviceType = Query(static d => d.DeviceType, device);
        operatingSystemFamily = Query(static d => d.OperatingSystemFamily, device);
        processorType = Query(static d => d.ProcessorType, device);
        processorCount = Query(static d => d.ProcessorCount, device);
        systemMemorySize = Query(static d => d.SystemMemorySize, device);
    }

    private static string Query(Func<IVuroDeviceInfo, string?> query, IVuroDeviceInfo device)
    {
        try
        {
            return query(device) ?? string.Empty;
        }
        catch (Exception)
        {
            return string.Empty;
        }
    }

    private static int Query(Func<IVuroDeviceInfo, int> query, IVuroDeviceInfo device)
    {
        try
        {
            return query(device);
        }
        catch (Exception)
        {
            return 0;
        }
    }
}

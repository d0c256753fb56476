using System.Text.Json.Serialization;

namespace Bloomguard.Game.Tracking;

/// <summary>The writer of the log-server records: public fields by name, in declaration order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DeviceInfoTracking))]
[JsonSerializable(typeof(DeviceInfoLogTracking))]
[JsonSerializable(typeof(DeviceInfoFCMTokenTracking))]
[JsonSerializable(typeof(DeviceInfoGiftCodeAPI))]
internal sealed partial class LogServerJsonContext : JsonSerializerContext
{
}

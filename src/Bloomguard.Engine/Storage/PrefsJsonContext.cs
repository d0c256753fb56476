using System.Text.Json.Serialization;

namespace Bloomguard.Engine;

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(PreferenceStore.StoreFile))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext;

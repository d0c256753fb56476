using System.Text.Json.Serialization;

namespace Bloomguard.Game.Data;

/// <summary>Serializer metadata of the save file, generated at build time (fields in declaration order).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;

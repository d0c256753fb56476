using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Bloomguard.Game.Data;

/// <summary>
/// The form of "data.dat": the field-name JSON of <see cref="GameData"/> (keys in declaration
/// order, enumerations as numbers, numbers culture-invariant, date-times left out), every
/// character XOR-ed in turn with the scramble key. The JSON is pure ASCII, so each file byte is
/// the JSON byte XOR the key byte.
/// </summary>
public static class SaveFile
{
    public const string FileName = "data.dat";

    /// <summary>The options of the file's JSON; reading keeps defaults for missing keys and skips unknown ones.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = CreateOptions();

    /// <summary>The plain JSON text of a state, as it is before scrambling.</summary>
    public static byte[] ToJson(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return JsonSerializer.SerializeToUtf8Bytes(data, TypeInfo);
    }

    /// <summary>The file's bytes for a state.</summary>
    public static byte[] Encode(GameData data, string key)
    {
        var bytes = ToJson(data);
        Scramble(bytes, key);
        return bytes;
    }

    /// <summary>
    /// The keys every state this game has written carries. A file without them (an empty object,
    /// a stray JSON text) holds no player, however well it parses.
    /// </summary>
    public static IReadOnlyList<string> StateKeys { get; } =
        ["Gold", "Gem", "HighestPlantLevel", "GridPlant", "CurrentStage", "TimeOffGame", "DoneHardTut"];

    /// <summary>
    /// Reads a file's bytes into a new state; on any failure returns false with the reason and
    /// gives no state, so a damaged file never leaves half a state behind. Missing keys keep
    /// their defaults, so older and newer files load.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, string key, out GameData? data, out string error) =>
        TryDecode(file, key, requireState: false, out data, out error);

    /// <summary>As <see cref="TryDecode(ReadOnlySpan{byte}, string, out GameData?, out string)"/>, and the file must carry the <see cref="StateKeys"/>.</summary>
    public static bool TryDecodeState(ReadOnlySpan<byte> file, string key, out GameData? data, out string error) =>
        TryDecode(file, key, requireState: true, out data, out error);

    private static bool TryDecode(ReadOnlySpan<byte> file, string key, bool requireState, out GameData? data, out string error)
    {
        data = null;
        if (file.IsEmpty)
        {
            error = "the file is empty";
            return false;
        }

        var bytes = file.ToArray();
        Scramble(bytes, key);
        try
        {
            if (requireState && MissingStateKey(bytes) is { } missing)
            {
                error = $"the file holds no player state (no \"{missing}\")";
                return false;
            }

            data = JsonSerializer.Deserialize(bytes, TypeInfo);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }

        if (data == null)
        {
            error = "the file holds no state";
            return false;
        }

        error = "";
        return true;
    }

    /// <summary>The first of the <see cref="StateKeys"/> that the object's top level lacks, or null.</summary>
    private static string? MissingStateKey(byte[] json)
    {
        var found = new bool[StateKeys.Count];
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("the file is not a JSON object");
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            for (var i = 0; i < found.Length; i++)
            {
                found[i] |= reader.ValueTextEquals(StateKeys[i]);
            }

            reader.Skip();
        }

        for (var i = 0; i < found.Length; i++)
        {
            if (!found[i])
            {
                return StateKeys[i];
            }
        }

        return null;
    }

    /// <summary>XORs each byte with the key's character at the same place, the key repeating; its own inverse.</summary>
    public static void Scramble(Span<byte> bytes, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Span<byte> k = stackalloc byte[key.Length];
        for (var i = 0; i < key.Length; i++)
        {
            k[i] = (byte)key[i];
        }

        var j = 0;
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= k[j];
            if (++j == k.Length)
            {
                j = 0;
            }
        }
    }

    /// <summary>True for a key that scrambles bytes the way the text scrambler scrambles characters.</summary>
    public static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        foreach (var c in key)
        {
            if (c is < ' ' or > '~')
            {
                return false;
            }
        }

        return true;
    }

    private static JsonTypeInfo<GameData> TypeInfo { get; } = (JsonTypeInfo<GameData>)JsonOptions.GetTypeInfo(typeof(GameData));

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,

            // A runaway gold value must never make the save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            RespectNullableAnnotations = true,
            TypeInfoResolver = SaveJsonContext.Default.WithAddedModifier(LeaveOutDateTimes),
        };
        options.MakeReadOnly();
        return options;
    }

    // The file has never had a form for date-times; they stay at their defaults.
    private static void LeaveOutDateTimes(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].PropertyType == typeof(DateTime))
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}

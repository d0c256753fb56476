/*
 * Turns the bytes of one dropped file into a PushMessage, or into a reason why they cannot be one.
 * TryRead checks the size and shape and picks out the header through Text, then lets Collect
 * flatten the pairs into a map. Nothing is kept between calls, and every text is copied out before
 * the parsed document is disposed.
 */
using System.Text.Json;

namespace Bloomguard.Platform.Push;

/// <summary>
/// A message dropped as a file: {"from": "...", "messageId": "...", "data": {"GemQty": "5"}}.
/// Without "data" the other top-level members are the data. Data values that are not texts are
/// delivered as their JSON text (5 as "5"), as the service flattens everything to texts.
/// </summary>
internal static class PushFile
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// True comes with a message and an empty reason, false with a null message and a filled
    /// reason; malformed JSON is caught and reported the same way.
    /// </summary>
    public static bool TryRead(byte[] bytes, string fallbackId, out PushMessage? message, out string reason)
    {
        message = null;
        if (bytes.Length > MaxBytes)
        {
            reason = $"larger than {MaxBytes} bytes";
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "not a JSON object";
                return false;
            }

            var from = Text(root, "from") ?? "desktop";
            var id = Text(root, "messageId") ?? fallbackId;
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("data", out var dataElement))
            {
                // An explicit null counts as present, so {"data": null} is refused instead of
                // falling back to the top-level members.
                if (dataElement.ValueKind != JsonValueKind.Object)
                {
                    reason = "\"data\" is not an object";
                    return false;
                }

                Collect(dataElement, data, skipHeader: false);
            }
            else
            {
                Collect(root, data, skipHeader: true);
            }

            message = new PushMessage(from, id, data);
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// A member that is missing or not a text gives null, so {"messageId": 7} ends up with the
    /// fallback id.
    /// </summary>
    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    private static void Collect(JsonElement obj, Dictionary<string, string> into, bool skipHeader)
    {
        foreach (var member in obj.EnumerateObject())
        {
            // Only the flat form has the header beside the data: {"from": "a", "GemQty": 5} yields
            // just GemQty as "5". Inside "data", a member called "from" is ordinary data.
            if (skipHeader && member.Name is "from" or "messageId")
            {
                continue;
            }

            switch (member.Value.ValueKind)
            {
                // A null adds no pair but leaves one set by an earlier member of the same name;
                // otherwise the last duplicate wins.
                case JsonValueKind.Null:
                    break;
                case JsonValueKind.String:
                    into[member.Name] = member.Value.GetString()!;
                    break;
                default:
                    into[member.Name] = member.Value.GetRawText();
                    break;
            }
        }
    }
}

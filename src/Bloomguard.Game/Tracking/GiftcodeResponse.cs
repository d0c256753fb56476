using System.Text.Json;

namespace Bloomguard.Game.Tracking;

/// <summary>The reply of a gift-code check: its verdict and a text (a reason, or the gift as JSON).</summary>
public sealed class GiftcodeResponse
{
    /// <summary>The result text of a check that got no answer.</summary>
    public const string InternetProblem = "Internet problem";

    /// <summary>The result text of an answer that is not a gift-code reply (empty, a page, a bad verdict).</summary>
    public const string InvalidReply = "Invalid reply";

    public GiftcodeResponseType code;
    public string result = string.Empty;

    public GiftcodeResponse()
    {
    }

    public GiftcodeResponse(GiftcodeResponseType code, string result)
    {
        this.code = code;
        this.result = result;
    }

    /// <summary>
    /// Reads a reply: a JSON object whose "code" is 0 or 1 (or its name) and whose "result", when
    /// present, is a text. Anything else is a failed check with <see cref="InvalidReply"/>, never an exception.
    /// </summary>
    public static GiftcodeResponse Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return new GiftcodeResponse(GiftcodeResponseType.Fail, InvalidReply);
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("code", out var verdict) || !TryReadVerdict(verdict, out var type))
            {
                return new GiftcodeResponse(GiftcodeResponseType.Fail, InvalidReply);
            }

            var result = string.Empty;
            if (root.TryGetProperty("result", out var said))
            {
                if (said.ValueKind == JsonValueKind.String)
                {
                    result = said.GetString()!;
                }
                else if (said.ValueKind != JsonValueKind.Null)
                {
                    return new GiftcodeResponse(GiftcodeResponseType.Fail, InvalidReply);
                }
            }

            return new GiftcodeResponse(type, result);
        }
        catch (JsonException)
        {
            return new GiftcodeResponse(GiftcodeResponseType.Fail, InvalidReply);
        }
    }

    private static bool TryReadVerdict(JsonElement verdict, out GiftcodeResponseType type)
    {
        type = GiftcodeResponseType.Fail;
        switch (verdict.ValueKind)
        {
            case JsonValueKind.Number when verdict.TryGetInt32(out var number) && Enum.IsDefined((GiftcodeResponseType)number):
                type = (GiftcodeResponseType)number;
                return true;
            case JsonValueKind.String when verdict.GetString() is { Length: > 0 } name && char.IsAsciiLetter(name[0])
                && Enum.TryParse(name, ignoreCase: false, out GiftcodeResponseType named):
                type = named;
                return true;
            default:
                return false;
        }
    }
}

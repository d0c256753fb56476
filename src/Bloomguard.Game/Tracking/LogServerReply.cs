using System.Text.Json;

namespace Bloomguard.Game.Tracking;

/// <summary>
/// What came back from one post: either an error text (no answer, a time-out, an HTTP error
/// status) or the reply body of a successful status.
/// </summary>
public readonly record struct LogServerReply(string? Error, string Body)
{
    /// <summary>The fixed text of a successful status whose body is not what the log server answers.</summary>
    public const string InvalidReplyText = "The log server's reply is not valid";

    public bool Answered => Error == null;

    public static LogServerReply Failed(string error) => new(error, string.Empty);

    public static LogServerReply Received(string body) => new(null, body);

    /// <summary>
    /// The log server answers every post with a JSON object; an empty body, an HTML page (a portal
    /// or a proxy that took the request) or any other text means the record did not arrive.
    /// </summary>
    public bool IsJsonObject()
    {
        if (Error != null || string.IsNullOrWhiteSpace(Body))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(Body);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

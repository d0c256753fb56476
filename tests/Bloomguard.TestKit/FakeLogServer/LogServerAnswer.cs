namespace Bloomguard.TestKit.FakeLogServer;

/// <summary>What the fake log server does with a request: answer with a status, a type and a body, or hold it unanswered.</summary>
public sealed record LogServerAnswer(int Status, string ContentType, string Body, bool Hold = false)
{
    /// <summary>The log server's usual answer.</summary>
    public static LogServerAnswer Ok { get; } = Json("{\"status\":\"ok\"}");

    public static LogServerAnswer Json(string body, int status = 200) => new(status, "application/json; charset=utf-8", body);

    public static LogServerAnswer Html(string body, int status = 200) => new(status, "text/html; charset=utf-8", body);

    public static LogServerAnswer Empty(int status = 200) => new(status, "text/plain", string.Empty);

    /// <summary>No answer until the server stops: lets a client's time-out run out.</summary>
    public static LogServerAnswer Stall { get; } = new(0, string.Empty, string.Empty, Hold: true);
}

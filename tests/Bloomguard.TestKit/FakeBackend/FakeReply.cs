using System.Text;
using System.Text.Json;

namespace Bloomguard.TestKit.FakeBackend;

/// <summary>What the fake backend does with one request.</summary>
public sealed class FakeReply
{
    private FakeReply(FakeReplyMode mode, int status, string reason, byte[] body, string? contentType, bool sized = true)
    {
        Sized = sized;
        Mode = mode;
        Status = status;
        Reason = reason;
        Body = body;
        ContentType = contentType;
    }

    public FakeReplyMode Mode { get; }

    public int Status { get; }

    public string Reason { get; }

    public ReadOnlyMemory<byte> Body { get; }

    public string? ContentType { get; }

    /// <summary>False: no Content-Length; the body ends when the connection closes.</summary>
    public bool Sized { get; }

    public static FakeReply Of(int status, string body = "", string reason = "") =>
        new(FakeReplyMode.Respond, status, reason, Encoding.UTF8.GetBytes(body), body.Length == 0 ? null : "text/plain");

    public static FakeReply Text(string body, int status = 200) =>
        new(FakeReplyMode.Respond, status, string.Empty, Encoding.UTF8.GetBytes(body), "text/plain; charset=utf-8");

    public static FakeReply Json(string json, int status = 200) =>
        new(FakeReplyMode.Respond, status, string.Empty, Encoding.UTF8.GetBytes(json), "application/json; charset=utf-8");

    public static FakeReply Bytes(byte[] body, string contentType = "application/x-msgpack", int status = 200) =>
        new(FakeReplyMode.Respond, status, string.Empty, body, contentType);

    /// <summary>A body sent without its length, ended by closing the connection, as a streaming server does.</summary>
    public static FakeReply Unsized(byte[] body, int status = 200) =>
        new(FakeReplyMode.Respond, status, string.Empty, body, "application/octet-stream", sized: false);

    /// <summary>The server status 600 with an optional {"Message":...} body.</summary>
    public static FakeReply Maintenance(string? message = null) =>
        message is null ? Of(600) : Json(JsonSerializer.Serialize(new Dictionary<string, string> { ["Message"] = message }), 600);

    /// <summary>Holds the request unanswered until the test releases stalls or the server stops.</summary>
    public static FakeReply Stall() => new(FakeReplyMode.Stall, 0, string.Empty, [], null);

    /// <summary>Resets the connection without an answer, as a dead server would.</summary>
    public static FakeReply Abort() => new(FakeReplyMode.Abort, 0, string.Empty, [], null);
}

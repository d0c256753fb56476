using System.Text;
using System.Text.Json.Nodes;

namespace Bloomguard.TestKit.FakeBackend;

/// <summary>One request as it arrived at the fake backend.</summary>
public sealed class FakeRequest
{
    public FakeRequest(
        int order,
        FakeHostKind kind,
        string method,
        string target,
        string path,
        string query,
        IReadOnlyList<KeyValuePair<string, string>> headers,
        byte[] body)
    {
        Order = order;
        Kind = kind;
        Method = method;
        Target = target;
        Path = path;
        Query = query;
        Headers = headers;
        Body = body;
    }

    /// <summary>Arrival order over the whole server, from 1.</summary>
    public int Order { get; }

    public FakeHostKind Kind { get; }

    public string Method { get; }

    /// <summary>The request target exactly as sent.</summary>
    public string Target { get; }

    /// <summary>The raw path, without the query.</summary>
    public string Path { get; }

    /// <summary>The raw query without '?', or empty.</summary>
    public string Query { get; }

    /// <summary>Every header line in arrival order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    public byte[] Body { get; }

    public string BodyText => Encoding.UTF8.GetString(Body);

    public string? ContentType => Header("Content-Type");

    /// <summary>The value of a header (names compared without case), or null when it was not sent.</summary>
    public string? Header(string name)
    {
        foreach (var (key, value) in Headers)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }

        return null;
    }

    public bool HasHeader(string name) => Header(name) is not null;

    /// <summary>The query values, percent-decoded.</summary>
    public IReadOnlyDictionary<string, string> QueryValues()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Query.Length == 0)
        {
            return values;
        }

        foreach (var pair in Query.Split('&'))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            var key = equals < 0 ? pair : pair[..equals];
            var value = equals < 0 ? string.Empty : pair[(equals + 1)..];
            values[Uri.UnescapeDataString(key)] = Uri.UnescapeDataString(value);
        }

        return values;
    }

    /// <summary>The body decoded as MessagePack into plain values (see <see cref="FakeMessagePack"/>).</summary>
    public object? MessagePackBody() => FakeMessagePack.Decode(Body);

    public JsonNode? JsonBody() => Body.Length == 0 ? null : JsonNode.Parse(Body);
}

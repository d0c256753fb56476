using System.Net.Http.Headers;
using Vuro.Extension;
using Vuro.Utilities;

namespace Vuro.Core;

/// <summary>One backend request: URL, method, body bytes, content type, time-out and an optional text callback.</summary>
public sealed class RequestInfo
{
    public const string JsonContentType = "application/json";
    public const string MessagePackContentType = "application/x-msgpack";

    private readonly string _url;

    public RequestInfo(string url, string method, Action<string>? callback = null)
    {
        _url = url ?? string.Empty;

        // A malformed URL (an unset host, say) is kept as absent and fails the send instead of throwing here.
        uri = Uri.TryCreate(_url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttps || parsed.Scheme == Uri.UriSchemeHttp)
                ? parsed
                : null;
        this.method = method ?? "GET";
        this.callback = callback;
    }

    public Uri? uri { get; }

    public string method { get; }

    public Action<string>? callback { get; }

    public byte[] bodyRaw { get; private set; } = [];

    public string contentType { get; private set; } = JsonContentType;

    /// <summary>Seconds. The request routine replaces it with the settings' time-out.</summary>
    public int timeout { get; private set; } = 5;

    /// <summary>The largest reply body this request reads; a larger one fails it.</summary>
    public int maxReplyBytes { get; private set; } = Constants.MaxReplyBytes;

    public void SetTimeout(int seconds) => timeout = seconds;

    /// <summary>Raises or lowers the reply cap of this one request (a creative download needs more).</summary>
    public void SetMaxReplyBytes(int bytes) => maxReplyBytes = Math.Max(0, bytes);

    public void SetBodyRaw(byte[]? bytes) => bodyRaw = bytes ?? [];

    public void SetContentType(string contentType) => this.contentType = contentType ?? JsonContentType;

    public void SetMessagePackContentType() => contentType = MessagePackContentType;

    public string GetApiUrl() => uri?.OriginalString ?? _url;

    /// <summary>The JSON body as text, for traces only; any other body gives the empty text.</summary>
    public string GetDataString()
    {
        if (bodyRaw.Length == 0 || contentType != JsonContentType)
        {
            return string.Empty;
        }

        try
        {
            return VuroJson.Encoding.GetString(bodyRaw);
        }
        catch (System.Text.DecoderFallbackException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// The main-thread request: the content type goes out even without a body (as an empty body), then the
    /// application identifier; the bearer token only when one is held.
    /// </summary>
    public HttpRequestMessage ToWebRequest(string? token)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), RequireUri());
        if (!string.IsNullOrEmpty(token))
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        var content = new ByteArrayContent(bodyRaw);
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        request.Content = content;
        AddHeaderDefault(request);
        return request;
    }

    /// <summary>The background client's request: a content type only with a body.</summary>
    public HttpRequestMessage ToClientRequest(string? token)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), RequireUri());
        if (bodyRaw.Length > 0)
        {
            var content = new ByteArrayContent(bodyRaw);
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            request.Content = content;
        }

        if (!string.IsNullOrEmpty(token))
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        AddHeaderDefault(request);
        return request;
    }

    /// <summary>A form POST of the given fields; the bearer token is its only header.</summary>
    public HttpRequestMessage ToMultiPartRequest(IEnumerable<KeyValuePair<string, string>> form, string? token)
    {
        ArgumentNullException.ThrowIfNull(form);
        var request = new HttpRequestMessage(HttpMethod.Post, RequireUri());
        var content = new MultipartFormDataContent();
        foreach (var (name, value) in form)
        {
            content.Add(new StringContent(value ?? string.Empty), name);
        }

        request.Content = content;
        if (!string.IsNullOrEmpty(token))
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        return request;
    }

    public static void AddHeaderDefault(HttpRequestMessage request)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.Headers.TryAddWithoutValidation("PackageName", Utils.GetPackageName());
    }

    private Uri RequireUri() => uri ?? throw new InvalidOperationException("Malformed request URL: " + _url);
}

using Vuro.Core;
using Vuro.Extension;
using Vuro.Models.Ranking;
using Vuro.Services;

namespace Vuro.Ranking;

/// <summary>The requests both ranking clients and both leaderboard clients make alike.</summary>
internal static class RankingRequests
{
    public const int TimelineType = 1;
    public const int ProgressType = 2;

    /// <summary>
    /// Sends a request whose text reply is turned into a record inside the success path: a reply that cannot be
    /// read fails there, and the pipeline reports it as 500 with the failure's message.
    /// </summary>
    public static void Get<T>(string url, string method, byte[]? body, Func<string, T> read, Action<T>? onComplete, Action<long, string>? errorCallback) =>
        Send(url, method, body, (_, text) =>
        {
            var value = read(text);
            onComplete?.Invoke(value);
        }, errorCallback);

    public static void FinishedEvents(int rankingType, Action<EventFinishedData[]>? onComplete, Action<long, string>? errorCallback) =>
        Get(
            VuroEndpoints.RankingFinishes.Url(rankingType),
            "GET",
            null,
            static text => Array.ConvertAll(RankingRows.ReadArray<EventFinishedRawData>(text), RankingRows.ToFinished),
            onComplete,
            errorCallback);

    public static void Claim(int rankingType, string? eventId, Action? onSuccess, Action<long, string>? errorCallback) =>
        Confirm(VuroEndpoints.RankingClaim.Url(eventId ?? string.Empty, rankingType), "GET", null, onSuccess, errorCallback);

    /// <summary>A reply of exactly "1" succeeds; any other is an error of 200 with no message.</summary>
    public static void Confirm(string url, string method, byte[]? body, Action? onSuccess, Action<long, string>? errorCallback) =>
        Send(url, method, body, (client, text) =>
        {
            if (ServiceCallbacks.IsExactlyOne(text))
            {
                ServiceCallbacks.Invoke(client, onSuccess);
            }
            else
            {
                ServiceCallbacks.Fail(client, errorCallback, 200, string.Empty);
            }
        }, errorCallback);

    /// <summary>A logged-in request whose reply text goes to <paramref name="onText"/>; nothing without an SDK client.</summary>
    private static void Send(string url, string method, byte[]? body, Action<VuroClient, string> onText, Action<long, string>? errorCallback)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        var request = new RequestInfo(url, method);
        request.SetBodyRaw(body);
        _ = client.SendRequest<string>(request, text => onText(client, text ?? string.Empty), errorCallback, forceAuthen: true);
    }

    public static byte[] FieldNameBody<T>(T body) => VuroJson.Encoding.GetBytes(VuroJson.ToFieldNameJson(body));
}

using System.Text.Json;
using Vuro.Core;
using Vuro.Extension;

namespace Vuro.Services;

/// <summary>Gift-code redemption on the main host (login needed).</summary>
public static class ValidatorGiftCode
{
    public const string BlankCodeLog = "giftCode is null or empty!!";
    public const string BlankCodeMessage = "giftCode is blank!!";
    public const string ServerErrorMessage = "Server error!";
    public const int RefusedCode = 1;

    /// <summary>The check's reply (field-name JSON).</summary>
    public sealed class GiftCodeResult
    {
        /// <summary>1: refused; anything else: accepted.</summary>
        public int code;
        public GiftCodeData result = new();
    }

    public sealed class GiftCodeData
    {
        public string gift = string.Empty;
        public int giftType = 1;
        public string message = "This giftcode out of quota";
    }

    /// <summary>
    /// Redeems a code: the gift to <paramref name="successCallback"/>, or a message to
    /// <paramref name="errorCallback"/>: the server's refusal, "Server error!" for a reply that is empty or
    /// lacks its code or result, or the pipeline's message.
    /// </summary>
    public static void RedeemGiftCode(string? giftCode, Action<string>? successCallback, Action<string>? errorCallback)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(giftCode))
        {
            client.LogError(BlankCodeLog);
            ServiceCallbacks.Invoke(client, errorCallback, BlankCodeMessage);
            return;
        }

        _ = client.SendRequest<string>(
            new RequestInfo(VuroEndpoints.GiftCodeCheck.Url(giftCode), "GET"),
            text =>
            {
                GiftCodeResult? reply;
                try
                {
                    reply = Read(text);
                }
                catch (Exception exception) when (exception is JsonException or NotSupportedException or InvalidOperationException)
                {
                    reply = null;
                }

                if (reply is null)
                {
                    ServiceCallbacks.Invoke(client, errorCallback, ServerErrorMessage);
                    return;
                }

                if (reply.code == RefusedCode)
                {
                    ServiceCallbacks.Invoke(client, errorCallback, reply.result.message);
                    return;
                }

                try
                {
                    successCallback?.Invoke(reply.result.gift);
                }
                catch (Exception exception)
                {
                    client.LogException(exception);
                    ServiceCallbacks.Invoke(client, errorCallback, ServerErrorMessage);
                }
            },
            errorCallback is null ? null : (_, message) => errorCallback(message),
            forceAuthen: true);
    }

    /// <summary>
    /// The reply, or none when it is empty or lacks its code or its result object: such a reply says nothing
    /// about the code and must not pass for an accepted one with an empty gift.
    /// </summary>
    private static GiftCodeResult? Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        using (var document = JsonDocument.Parse(text))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(nameof(GiftCodeResult.code), out var code)
                || code.ValueKind != JsonValueKind.Number
                || !root.TryGetProperty(nameof(GiftCodeResult.result), out var result)
                || result.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
        }

        var reply = VuroJson.FromFieldNameJson<GiftCodeResult>(text);
        if (reply is not null)
        {
            reply.result ??= new GiftCodeData();
        }

        return reply;
    }
}

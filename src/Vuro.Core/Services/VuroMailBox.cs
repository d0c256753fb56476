using System.Globalization;
using Vuro.Core;
using Vuro.Models;

namespace Vuro.Services;

/// <summary>The player's mailbox on the game host; every call needs a login.</summary>
public static class VuroMailBox
{
    /// <summary>The number of mails of each kind (field-name JSON; all 0 by default).</summary>
    public sealed class MailNumnberInfo
    {
        public int Normal;
        public int Reward;
        public int OpenLink;
        public int Input;
        public int Total;
    }

    /// <summary>The number of mails; an empty reply or one that is not an integer counts 0.</summary>
    public static void GetMailCount(Action<long>? onComplete, Action<long, string>? errorCallback)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        _ = client.SendRequest<string>(
            new RequestInfo(VuroEndpoints.MailCountAll.Url(), "GET"),
            text =>
            {
                var count = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
                ServiceCallbacks.Invoke(client, onComplete, count);
            },
            errorCallback,
            forceAuthen: true);
    }

    /// <summary>The counts per kind; an empty reply hands over an absent record.</summary>
    public static void GetMailNumber(Action<MailNumnberInfo?>? onComplete, Action<long, string>? errorCallback)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        _ = client.SendRequest<MailNumnberInfo>(
            new RequestInfo(VuroEndpoints.MailNumber.Url(), "GET"),
            info => ServiceCallbacks.Invoke(client, onComplete, info),
            errorCallback,
            forceAuthen: true);
    }

    /// <summary>The mails in the language, in reply order; an empty reply gives none.</summary>
    public static void GetMails(Action<MailBoxItem[]>? onComplete, string? lang, Action<long, string>? errorCallback)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        _ = client.SendRequest<MailBoxItem[]>(
            new RequestInfo(VuroEndpoints.MailAll.Url(lang ?? string.Empty), "GET"),
            mails => ServiceCallbacks.Invoke(client, onComplete, mails ?? []),
            errorCallback,
            forceAuthen: true);
    }

    /// <summary>Marks one mail read.</summary>
    public static void ReadMail(string? mailId, Action? onSuccess, Action<long, string>? errorCallback) =>
        Confirm(VuroEndpoints.MailRead.Url(mailId ?? string.Empty), onSuccess, errorCallback);

    /// <summary>Sends the player's input for an input mail.</summary>
    public static void SubmitInput(string? mailId, string? inputValue, Action? onSuccess, Action<long, string>? errorCallback) =>
        Confirm(VuroEndpoints.MailProcessInput.Url(mailId ?? string.Empty, inputValue ?? string.Empty), onSuccess, errorCallback);

    /// <summary>Reports a named trigger point the player reached.</summary>
    public static void ActivatedTriggerPoint(string? triggerPoint, Action? onSuccess, Action<long, string>? errorCallback) =>
        Confirm(VuroEndpoints.MailActivated.Url(triggerPoint ?? string.Empty), onSuccess, errorCallback);

    /// <summary>A reply that reads as the integer 1 succeeds; any other is an error of 200 with no message.</summary>
    private static void Confirm(string url, Action? onSuccess, Action<long, string>? errorCallback)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        _ = client.SendRequest<string>(
            new RequestInfo(url, "GET"),
            text =>
            {
                if (ServiceCallbacks.IsIntegerOne(text))
                {
                    ServiceCallbacks.Invoke(client, onSuccess);
                }
                else
                {
                    ServiceCallbacks.Fail(client, errorCallback, 200, string.Empty);
                }
            },
            errorCallback,
            forceAuthen: true);
    }
}

using System.Globalization;
using Vuro.Core;
using Vuro.Models;

namespace Vuro.Ads;

/// <summary>The in-house ad network's backend client: every request needs a login and goes to the ads host.</summary>
public static class VuroAds
{
    /// <summary>The configuration reply.</summary>
    public sealed class AdsConfig
    {
        public int fileLimitCount = 60;
        public bool enableFirstRequestAds = true;
    }

    /// <summary>
    /// The configuration, or the defaults (60 files, first requests on) when the request fails. The callback
    /// runs at most once: one that throws is logged and not called again with the defaults.
    /// </summary>
    public static void GetConfig(Action<AdsConfig>? callBack)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        var called = false;
        void Hand(AdsConfig config)
        {
            if (called || callBack is null)
            {
                return;
            }

            called = true;
            try
            {
                callBack(config);
            }
            catch (Exception exception)
            {
                client.LogException(exception);
            }
        }

        _ = client.SendRequest<AdsConfig>(
            new RequestInfo(VuroEndpoints.AdsConfig.Url(), "GET"),
            config => Hand(config ?? new AdsConfig()),
            (_, _) => Hand(new AdsConfig()),
            forceAuthen: true);
    }

    /// <summary>A campaign of the kind.</summary>
    public static void LoadAds(VuroAdsType type, Action<Campaign?>? onComplete, Action<long, string>? errorCallback)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        _ = client.SendRequest<Campaign>(
            new RequestInfo(VuroEndpoints.AdsLoad.Url((int)type), "GET"),
            campaign => onComplete?.Invoke(campaign),
            errorCallback,
            forceAuthen: true);
    }

    /// <summary>Reports a show or a click; any reply runs <paramref name="onComplete"/>.</summary>
    public static void ActionAds(ActionAdsData.AdsActionType act, VuroAdsType type, string? campId, Action? onComplete = null, Action<long, string>? errorCallback = null)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        var request = new RequestInfo(VuroEndpoints.AdsInteract.Url(), "POST");
        client.GetRequestResolver().Resolve(request, (ISerializableObject)new ActionAdsData { campId = campId ?? string.Empty, act = (int)act, type = (int)type });
        _ = client.SendRequest<string>(request, _ => onComplete?.Invoke(), errorCallback, forceAuthen: true);
    }

    /// <summary>Who serves the kind; an unreadable reply, and every error, count as <see cref="AdSourceType.OutHouse"/>.</summary>
    public static void GetAdSource(VuroAdsType type, Action<AdSourceType>? onComplete)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        // The service asks for a second; the pipeline applies the settings' time-out to every request.
        var request = new RequestInfo(VuroEndpoints.AdsSource.Url((int)type), "GET");
        request.SetTimeout(1);
        _ = client.SendRequest<string>(
            request,
            text => onComplete?.Invoke(
                int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var source) ? (AdSourceType)source : AdSourceType.OutHouse),
            (_, _) => onComplete?.Invoke(AdSourceType.OutHouse),
            forceAuthen: true);
    }
}

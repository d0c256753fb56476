using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tracking;

/// <summary>
/// The gift-code check as a form post to the log server. Nothing in the game calls it yet, and a
/// redeemed code pays nothing out: a failed check is logged, a successful one is left alone.
/// </summary>
public sealed class Giftcode : SceneSingleton<Giftcode>
{
    private LogServerSettings? _settings;

    /// <summary>The gift-code endpoint: the log server's address followed by "/api/giftcode/check".</summary>
    public string url = string.Empty;

    /// <summary>The build's log-server settings; setting them also sets <see cref="url"/>.</summary>
    public LogServerSettings Settings
    {
        get => _settings ??= LogServerSettings.Load(Host.Resources);
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            url = value.UrlOf(TrackingController.GiftcodePath) ?? string.Empty;
        }
    }

    /// <summary>Checks a code: the fields "appId", "deviceId", "isTest" and "code", in that order, as a form.</summary>
    public void SendGiftcodeRequest(string code)
    {
        var settings = Settings;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var target) || !settings.IsAllowedTarget(target))
        {
            Log.Warning("Gift code: " + (settings.BaseProblem() ?? "the gift-code address must use https"));
            Host.MainThread.Post(() => HandleResponse(new GiftcodeResponse(GiftcodeResponseType.Fail, GiftcodeResponse.InternetProblem)));
            return;
        }

        var form = new FormUrlEncodedContent(
        [
            new KeyValuePair<string, string>("appId", settings.GiftcodeAppId),
            new KeyValuePair<string, string>("deviceId", Host.Device.UniqueId),
            new KeyValuePair<string, string>("isTest", settings.GiftcodeIsTest == 1 ? "1" : "0"),
            new KeyValuePair<string, string>("code", code ?? string.Empty),
        ]);
        LogServerClient.Post(Host.MainThread, target.AbsoluteUri, form, settings.Timeout, AdServices.IsNetworkReachable, reply =>
        {
            if (reply.Error is { } error)
            {
                Log.Warning(error);
                HandleResponse(new GiftcodeResponse(GiftcodeResponseType.Fail, GiftcodeResponse.InternetProblem));
                return;
            }

            HandleResponse(GiftcodeResponse.Parse(reply.Body));
        });
    }

    protected override void OnRegistration() => url = Settings.UrlOf(TrackingController.GiftcodePath) ?? string.Empty;

    private static void HandleResponse(GiftcodeResponse response)
    {
        if (response.code == GiftcodeResponseType.Fail)
        {
            Log.Warning("Failed " + response.result);
        }
    }
}

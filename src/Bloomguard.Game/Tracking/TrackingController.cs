using System.Net.Http.Headers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tracking;

/// <summary>
/// The records posted to the makers' log server: stage starts, wins and losses, an error line of
/// the game, the push-message token, and a gift-code check. Each post runs on its own, off the
/// frame loop; what came back is only logged. The analytics helpers live in the other part.
/// </summary>
public sealed partial class TrackingController : SceneSingleton<TrackingController>
{
    public const string EventPath = "/api/user/event";
    public const string LogPath = "/api/user/log";
    public const string SaveInfoPath = "/api/user/saveinfo";
    public const string GiftcodePath = "/api/giftcode/check";

    /// <summary>What the records say for the social and analytics ids they have no value for.</summary>
    public const string NoId = "null";

    public const string UploadComplete = "Form upload complete!";
    public const string ErrorPrefix = "Error : ";

    internal static readonly LogServerJsonContext Json = new(new JsonSerializerOptions
    {
        IncludeFields = true,

        // Texts go out as UTF-8, as the log server stores them; quotes, backslashes and controls are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    private LogServerSettings? _settings;
    private bool _noAddressLogged;

    /// <summary>Where and as whom the records are posted; read from the build's settings when first needed.</summary>
    public LogServerSettings Settings
    {
        get => _settings ??= LogServerSettings.Load(Host.Resources);
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The log server's application id.</summary>
    public string appID => Settings.AppId;

    /// <summary>"1" on Android, "2" everywhere else: the log server knows only the two.</summary>
    public string OsCode => string.Equals(Host.Device.OperatingSystemFamily, "android", StringComparison.OrdinalIgnoreCase) ? "1" : "2";

    /// <summary>Posts a named event (a stage start, win or loss) with the device's details to "/api/user/event".</summary>
    public void TrackEvent(string name, string value)
    {
        var device = Host.Device;
        Post(EventPath, new DeviceInfoTracking
        {
            appId = appID,
            deviceId = device.UniqueId,
            version = Host.Application.Version,
            os = OsCode,
            deviceName = device.Model,
            name = name ?? string.Empty,
            value = value ?? string.Empty,
        }, Json.DeviceInfoTracking);
    }

    /// <summary>Posts an error line of the game to "/api/user/log".</summary>
    public void TrackLog(string name, string log)
    {
        Post(LogPath, new DeviceInfoLogTracking
        {
            appId = appID,
            deviceId = Host.Device.UniqueId,
            os = OsCode,
            name = name ?? string.Empty,
            log = log ?? string.Empty,
            version = Host.Application.Version,
        }, Json.DeviceInfoLogTracking);
    }

    /// <summary>Posts the push-message registration token to "/api/user/saveinfo".</summary>
    public void TrackFCMToken(string token) => TrackFCMToken(token, null);

    /// <summary>As <see cref="TrackFCMToken(string)"/>; <paramref name="posted"/> hears on the main thread whether the log server took it.</summary>
    public void TrackFCMToken(string token, Action<bool>? posted)
    {
        var device = Host.Device;
        Post(SaveInfoPath, new DeviceInfoFCMTokenTracking
        {
            appId = appID,
            deviceId = device.UniqueId,
            os = OsCode,
            fcmToken = token ?? string.Empty,
            version = Host.Application.Version,
            deviceName = device.Name,
        }, Json.DeviceInfoFCMTokenTracking, posted);
    }

    /// <summary>Posts a gift code as JSON to "/api/giftcode/check"; the reply is only logged (nothing calls it yet).</summary>
    public void SendGiftcodeRequest(string code)
    {
        Post(GiftcodePath, new DeviceInfoGiftCodeAPI
        {
            appId = Settings.GiftcodeAppId,
            deviceId = Host.Device.UniqueId,
            code = code ?? string.Empty,
            isTest = Settings.GiftcodeIsTest,
        }, Json.DeviceInfoGiftCodeAPI);
    }

    /// <summary>Posts a JSON text to an address of the caller's (nothing calls it yet).</summary>
    public void PostData(string request, string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var target) || !Settings.IsAllowedTarget(target))
        {
            Log.Warning(ErrorPrefix + "the address is not an https address");
            return;
        }

        PostPlayerInfo(request ?? string.Empty, target.AbsoluteUri, null);
    }

    /// <summary>
    /// The post of one record: the UTF-8 JSON as the raw body with "Content-Type: application/json".
    /// A refused connection, a time-out, an error status or a reply that is not the log server's
    /// JSON logs one "Error : " line; otherwise "Form upload complete!".
    /// </summary>
    internal void PostPlayerInfo(string strRequest, string strUrl, Action<bool>? done)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(strRequest));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        LogServerClient.Post(Host.MainThread, strUrl, content, Settings.Timeout, AdServices.IsNetworkReachable, reply =>
        {
            var ok = reply.IsJsonObject();
            if (ok)
            {
                Log.Info(UploadComplete);
            }
            else
            {
                Log.Warning(ErrorPrefix + (reply.Error ?? LogServerReply.InvalidReplyText));
            }

            Tell(done, ok);
        });
    }

    private void Post<T>(string path, T record, JsonTypeInfo<T> type, Action<bool>? done = null)
    {
        var url = Settings.UrlOf(path);
        if (url == null)
        {
            // Said once a run: the stage records would say it at every stage.
            if (!_noAddressLogged)
            {
                _noAddressLogged = true;
                Log.Warning($"Log server: {Settings.BaseProblem()}; records are not posted.");
            }

            Host.MainThread.Post(() => Tell(done, false));
            return;
        }

        PostPlayerInfo(JsonSerializer.Serialize(record, type), url, done);
    }

    private static void Tell(Action<bool>? done, bool ok)
    {
        try
        {
            done?.Invoke(ok);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Log server: the caller's answer handler failed: {e}");
        }
    }
}

/*
 * Runs the main sample from a button press to a logged-in state. The config button starts
 * GetVuroConfig, which shows the device details and moves on to CheckUpdate; whichever of its
 * three callbacks answers calls InitVuro, which registers the identities and logs in. Success
 * comes back through a VuroClient event to OnLoginSuccess, which fills in the remaining texts. The
 * ui object must be bound before the first frame, and the event handlers added in OnCreate are
 * removed in OnDestroyed.
 */
using System.Globalization;
using Bloomguard.Engine;
using Vuro.Analytics;
using Vuro.Core;
using Vuro.Durations;
using Vuro.Extension;
using Vuro.Models.Mediations;
using Vuro.Services;

namespace Vuro.Samples;

/// <summary>
/// The main sample: start-up and login by hand (configuration, environment, update check, the outside SDKs'
/// identities, login), then the property map and a user-data log once logged in.
/// </summary>
public sealed class MainSampleController : Component
{
    public const string TestAdvertisingId = "vuro-sample-advertising-id";

    public MainGameUI ui { get; set; } = null!;

    /// <summary>Configuration, environment and the update check, which goes on to <see cref="InitVuro"/>.</summary>
    public void GetVuroConfig() =>
        SampleLogin.Configure(sdk =>
        {
            var info = sdk.GetLoginInfo();
            ui.deviceIdText.Value = "DeviceId: " + info.deviceId;
            ui.osText.Value = "OS: " + info.os.ToString(CultureInfo.InvariantCulture);
            ui.versionText.Value = "Version: " + info.version;
            ui.packageNameText.Value = "PackageName: " + info.pkName;
            ui.sdkVersionText.Value = "SdkVersion: " + info.sdkVersion;
            // The check starts from inside this callback, so it runs only after Configure has
            // delivered the SDK component.
            CheckUpdate();
        });

    /// <summary>Hands placeholder identities of the outside SDKs to the SDK component, then logs in.</summary>
    public void InitVuro()
    {
        // With no SDK component nothing is registered and no login starts; the login text stays as
        // it was.
        if (VuroClientBase.GetInstance() is not { } sdk)
        {
            return;
        }

        sdk.SetAdjustInfo(new AdjustInfo("sample-adjust-token", "sandbox", "5.0.0"));
        sdk.SetIronSourceInfo(new IronSourceInfo("sample-ironsource-key", "8.0.0"));
        sdk.SetMAXInfo(new MAXInfo("sample-max-key", "13.0.0", [new MAXInfo.MAXAdUnit("sample-rewarded", MAXInfo.MAXAdFormat.Rewarded)]));
        sdk.SetAdmobInfo(
            new AdmobInfo(
                "sample-admob-app",
                [
                    new AdmobInfo.AdmobAdUnit("sample-app-open", AdmobInfo.AdmobAdFormat.AppOpen),
                    new AdmobInfo.AdmobAdUnit("sample-banner", AdmobInfo.AdmobAdFormat.Banner),
                    new AdmobInfo.AdmobAdUnit("sample-interstitial", AdmobInfo.AdmobAdFormat.Interstitial),
                    new AdmobInfo.AdmobAdUnit("sample-native", AdmobInfo.AdmobAdFormat.NativeAd),
                    new AdmobInfo.AdmobAdUnit("sample-rewarded", AdmobInfo.AdmobAdFormat.Rewarded),
                    new AdmobInfo.AdmobAdUnit("sample-rewarded-interstitial", AdmobInfo.AdmobAdFormat.RewardedIntersitial),
                ]),
            "23.0.0");
        sdk.SetFacebookInfo(new FacebookInfo("sample-facebook-app", "sample-client-token"), "0.1.1");
        // Comes last, so that every identity above is already set when the login begins.
        sdk.Init();
    }

    /// <summary>Each run of the main sample starts its trackers from nothing, in the samples' own store only.</summary>
    protected override void OnCreate()
    {
        // Without a store the whole reset is skipped, but the event subscriptions below still
        // happen.
        if (VuroInitialization.Preferences is { } store)
        {
            VuroTotalTimePlay.GetInstance().RemoveKey(VuroTotalTimePlay.TotalKey);
            VuroTotalTimePlay.GetInstance().Start(VuroTotalTimePlay.TotalKey);
            VuroSessionTime.Restart();
            // The stored entries are deleted after the trackers restart, so anything those calls
            // left under these keys goes too.
            store.DeleteKey(VuroTotalTimePlay.KeyDataName);
            store.DeleteKey(VuroSessionTime.FirstSessionTimeKey);
            store.DeleteKey(VuroSessionTime.KeyDataName);
        }
        else
        {
            Bloomguard.Engine.Log.Warning("The samples run without their own preference store: the stored trackers are kept");
        }

        VuroClient.OnLoginSuccess += OnLoginSuccess;
        VuroClient.OnApiError += OnApiError;
    }

    protected override void OnFirstFrame()
    {
        ui.adsButton.OnClick += () => Host.Scenes.LoadScene(SampleScenes.Ads);
        ui.leaderboardButton.OnClick += () => Host.Scenes.LoadScene(SampleScenes.Leaderboard);
        ui.notificationButton.OnClick += () => Host.Scenes.LoadScene(SampleScenes.Notification);
        ui.configButton.OnClick += GetVuroConfig;
        ui.benchButton.OnClick += () => Host.Scenes.LoadScene(SampleScenes.Bench);
        ui.durationsButton.OnClick += () => Host.Scenes.LoadScene(SampleScenes.Durations);
        ui.eventBatchButton.OnClick += () => Host.Scenes.LoadScene(SampleScenes.EventBatch);
        // The static lambda captures nothing, so the SDK can hold it after this scene is gone
        // without keeping the controller alive.
        VuroClientBase.GetInstance()?.SetFunctionGetAdjustId(static () => TestAdvertisingId);
        // Covers a return to this scene while a login is already held. A missing component makes
        // the comparison null == true, which is false and reads as not logged in.
        ui.loginText.Value = VuroClientBase.GetInstance()?.IsLoggedIn == true ? "Vuro Logged" : "Not logged in yet";
    }

    /// <summary>
    /// Static events keep their handlers' targets reachable, so a controller that stayed subscribed
    /// would be called on later logins. Removing a handler that is no longer attached does nothing,
    /// which lets OnLoginSuccess call this early and the engine call it again.
    /// </summary>
    protected override void OnDestroyed()
    {
        VuroClient.OnLoginSuccess -= OnLoginSuccess;
        VuroClient.OnApiError -= OnApiError;
    }

    /// <summary>
    /// An update, no update and an error all lead to InitVuro, so a failed check does not block the
    /// login.
    /// </summary>
    private void CheckUpdate() =>
        VuroApp.GetUpdate(
            "en",
            update =>
            {
                // The flag only changes the label: forceUpdate 1 with the message "New build"
                // shows "Force: New build", any other value "Not Force: New build", and the login
                // follows either way.
                ui.updateText.Value = (update.forceUpdate == 1 ? "Force: " : "Not Force: ") + update.message;
                InitVuro();
            },
            () =>
            {
                ui.updateText.Value = "Nothing Update";
                InitVuro();
            },
            (status, message) =>
            {
                Bloomguard.Engine.Log.Info("Get Update Error: " + status.ToString(CultureInfo.InvariantCulture) + " " + message);
                ui.updateText.Value = "Get Update Error: " + message;
                InitVuro();
            });

    private void OnLoginSuccess()
    {
        // The SDK's events are class-wide: a controller of an engine run that has ended lets go of them.
        if (IsDestroyed || !ReferenceEquals(Host, EngineHost.Current))
        {
            // Called directly just to unsubscribe; delegates are immutable, so the other handlers
            // of the event being raised still run.
            OnDestroyed();
            return;
        }

        ui.loginText.Value = "Vuro Logged";
        // The answer arrives in a callback; on an error only the log is written and propertiesText
        // keeps its content.
        VuroUser.GetProperties(
            properties => ui.propertiesText.Value = VuroJson.ToGeneralJson(properties.data),
            (_, message) => Bloomguard.Engine.Log.Info("VuroUser.GetProperties error: " + message));
        // Sent without waiting for the properties. The second argument is text that already holds
        // JSON, hence the escaped quotes.
        VuroAnalytics.LogUserData("map_1", "{\"gold\":120,\"gem\":5,\"water\":3}");
    }

    /// <summary>
    /// Static and log-only, so it touches no widgets and needs no check like the one in
    /// OnLoginSuccess.
    /// </summary>
    private static void OnApiError(string url, long status, string message)
    {
        Bloomguard.Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "apiUrl: {0} - {1}", url, status));
        Bloomguard.Engine.Log.Info("error: " + message);
    }
}

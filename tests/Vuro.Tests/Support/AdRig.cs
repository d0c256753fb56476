/*
 * Sets up a logged-in SDK with an in-house ad controller for tests that load and show ads. The
 * constructor fixes the order: backend and ad rows, event recording, start-up, controller, then
 * login. A test then steps frames through the wait helpers and reads Events, View or the network's
 * reports.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Ads;

namespace Vuro.Tests.Support;

/// <summary>The SDK logged in against the fake backend with its ad rows, and an in-house ad controller on a screen of the given shape.</summary>
public sealed class AdRig : IDisposable
{
    public static readonly Vector2 Portrait = new(720, 1280);
    public static readonly Vector2 Landscape = new(1280, 720);

    private readonly List<string> _events = [];

    public AdRig(string config = "{\"fileLimitCount\":60,\"enableFirstRequestAds\":true}", string source = "0", Action<AdRig>? beforeLogin = null, bool landscape = false)
    {
        Sdk = new SdkHost();
        // Keeps login from starting by itself, so the controller exists before Init runs at the
        // end.
        Sdk.WriteSettings(autoInit: false);
        Sdk.ScriptBackend();
        Network = new FakeAdNetwork(Sdk.Server, config, source);
        // Subscribed before start-up so that events raised during login are recorded too. Entries
        // read "kind:file name", except a load failure, which holds the error message.
        AdInhouseController.OnAdClickEvent += d => _events.Add("click:" + d.fileName);
        AdInhouseController.OnAdOpenedEvent += d => _events.Add("opened:" + d.fileName);
        AdInhouseController.OnAdCloseEvent += d => _events.Add("close:" + d.fileName);
        AdInhouseController.OnAdOpenFailEvent += (d, e) => _events.Add("openfail:" + d.fileName);
        AdInhouseController.OnAdLoadFailEvent += e => _events.Add("loadfail:" + e.Message);
        Sdk.StartUp();
        Controller = new GameObject("InHouse").AddComponent<AdInhouseController>();
        Controller.ScreenSize = landscape ? Landscape : Portrait;
        Sdk.Headless.Step();
        // Last chance for a test to change the network or controller before login begins.
        beforeLogin?.Invoke(this);
        VuroCore.Instance.Init();
        Sdk.StepUntil(() => VuroCore.Instance.IsLoggedIn);
    }

    public SdkHost Sdk { get; }

    public FakeAdNetwork Network { get; }

    public AdInhouseController Controller { get; }

    public IReadOnlyList<string> Events => _events;

    public string CacheFolder => Path.Combine(Sdk.Headless.DataFolder, AdCreativeCache.FolderName);

    /// <summary>Runs frames until the kind's creative is stored and usable.</summary>
    public void WaitForCreative(VuroAdsType type) => Sdk.StepUntil(() => AdCreativeCache.IsUsable(Controller.adsStore.Get(type)));

    /// <summary>Runs frames until this many interaction reports have reached the backend.</summary>
    public void WaitForInteractions(int count) => Sdk.StepUntil(() => Network.Interactions().Count >= count);

    /// <summary>
    /// Looked up afresh on each read; null while the layer is absent or none of its children holds
    /// a view.
    /// </summary>
    public VuroFullScreenAdView? View => Sdk.Host.Scenes.Find("InHouse/VuroAdsLayer")?.Children.Select(c => c.GetComponent<VuroFullScreenAdView>()).FirstOrDefault(v => v is not null);

    public void Dispose() => Sdk.Dispose();
}

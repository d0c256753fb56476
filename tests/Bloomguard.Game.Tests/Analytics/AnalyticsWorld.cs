using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tracking;
using Bloomguard.Platform.Analytics;
using Bloomguard.Platform.Attribution;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Analytics;

/// <summary>
/// A headless run with the table hub, the save store on its real links, the three analytics
/// facades, the desktop analytics and attribution simulations and the SDK probe. The save is
/// not loaded until <see cref="Load"/>; the attribution service is started unless asked not to.
/// </summary>
internal sealed class AnalyticsWorld : IDisposable
{
    public const string AppToken = "bg0000token1";

    private AnalyticsWorld(bool startAttribution)
    {
        Headless = new HeadlessHost(new HeadlessOptions { AssetsRoot = TestAssets.Root, BackgroundWrites = false });
        Resources = new GameObject(Host, "GamePlayResource").AttachComponent(new GamePlayResource { KeepAcrossScenes = true });
        Resources.SyncRemoteData(true);
        AnalyticsSetup.EnsureFacades();
        Factory = new GameObject(Host, "DataFactory").AttachComponent(new DataFactory { KeepAcrossScenes = true });
        Sdk = new SdkProbe(Host);
        Analytics = Assert.IsType<DesktopAnalytics>(AnalyticsServices.Analytics);
        Attribution = Assert.IsType<DesktopAttribution>(AnalyticsServices.Attribution);
        if (startAttribution)
        {
            Attribution.Start(new AttributionConfig(AppToken, AttributionEnvironment.Sandbox));
        }
    }

    public HeadlessHost Headless { get; }

    public EngineHost Host => Headless.Host;

    public GamePlayResource Resources { get; }

    public DataFactory Factory { get; }

    public SdkProbe Sdk { get; }

    public DesktopAnalytics Analytics { get; }

    public DesktopAttribution Attribution { get; }

    public FirebaseEvent Firebase => FirebaseEvent.Instance!;

    public VuroTracking Vuro => VuroTracking.Instance!;

    public TrackingController Tracking => TrackingController.Instance!;

    public IReadOnlyList<AnalyticsEventRecord> Events => Analytics.Events;

    public static AnalyticsWorld Create(bool startAttribution = true) => new(startAttribution);

    public void Load() => Factory.LoadDataGame();

    public List<AnalyticsEventRecord> EventsNamed(string name) => Events.Where(e => e.Name == name).ToList();

    public List<string> Errors() => Headless.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public void Dispose()
    {
        Sdk.Dispose();
        AdRevenueSettingsReset();

        // The simulations' files are in the data folder the host deletes.
        AnalyticsServices.Flush();
        Headless.Dispose();
    }

    private static void AdRevenueSettingsReset() => Bloomguard.Game.Ads.Revenue.AdRevenueSettings.Current = new();
}

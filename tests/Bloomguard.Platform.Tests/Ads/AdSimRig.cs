/*
 * Gives the ad tests one headless host that carries a simulated mediation service and a simulated
 * ad network, both built on the same switchable network and the same settings. The constructor
 * subscribes to the mediation events, so whatever is raised from Start onwards lands in the
 * journal as a short text line. The helpers that load or start something make the call, then step
 * frames until the answer is seen. When events are delivered on a worker thread, the mediation
 * waits drain that worker first.
 */
using Bloomguard.Engine;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.Ads.Mediation;
using Bloomguard.Platform.Ads.Network;
using Bloomguard.Platform.Ads.Simulation;
using Bloomguard.TestKit;

namespace Bloomguard.Platform.Tests.Ads;

/// <summary>A headless host with both ad simulations on it, a switchable network and a journal of every event in the order raised.</summary>
internal sealed class AdSimRig : IDisposable
{
    public const string Rewarded = "unit-rewarded";
    public const string Interstitial = "unit-interstitial";
    public const string Banner = "unit-banner";
    public const string AppOpen = "unit-app-open";

    public AdSimRig(SimulatedAdSettings? settings = null)
    {
        Headless = new HeadlessHost();
        // By default a full-screen ad stays up until the test clicks it closed, so tests without
        // settings decide the ending themselves.
        Settings = settings ?? new SimulatedAdSettings { Show = SimulatedShow.PlayerCloses };
        Mediation = new SimulatedAdMediation(Host, Network, "test-key", Settings);
        AdNetwork = new SimulatedAdNetwork(Host, Network, Settings);
        // The thread that builds the rig counts as the main thread, so the rig must be built on
        // the thread that steps the host.
        MainThread = Environment.CurrentManagedThreadId;
        Watch(Mediation.Rewarded, "rewarded");
        Watch(Mediation.Interstitial, "interstitial");
        Watch(Mediation.Banner, "banner");
        Mediation.Rewarded.RewardReceived += (u, _, _) => Note("rewarded reward " + u);
        Mediation.Initialized += () => Note("initialized");
    }

    public HeadlessHost Headless { get; }

    public EngineHost Host => Headless.Host;

    public SimulatedAdSettings Settings { get; }

    public DesktopNetwork Network { get; } = new();

    public SimulatedAdMediation Mediation { get; }

    public SimulatedAdNetwork AdNetwork { get; }

    public SimulatedAdScreen Screen => Mediation.Screen;

    public int MainThread { get; }

    /// <summary>Every event, in the order raised; with the thread it came on.</summary>
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Runs parallel to the journal: entry i is the managed thread id on which journal entry i was
    /// noted.
    /// </summary>
    public List<int> Threads { get; } = [];

    public void Note(string what)
    {
        // Events may arrive on a worker thread while the test reads, and one lock around both
        // additions keeps the two lists in step.
        lock (Journal)
        {
            Journal.Add(what);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    public List<string> Events(string prefix)
    {
        lock (Journal)
        {
            return Journal.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        }
    }

    public void Start()
    {
        Mediation.Initialize();
        Headless.RunUntil(() => Settled(() => Mediation.IsInitialized && Journal.Contains("initialized")), 5, "the mediation service to start");
    }

    public void LoadAndWait(MediationFormat format)
    {
        var unit = format == MediationFormat.Rewarded ? Rewarded : Interstitial;
        if (format == MediationFormat.Rewarded)
        {
            Mediation.LoadRewarded(unit);
        }
        else
        {
            Mediation.LoadInterstitial(unit);
        }

        var prefix = format == MediationFormat.Rewarded ? "rewarded " : "interstitial ";
        // Counting after the call works because events come in a later frame, never inside it. The
        // prefix "rewarded load" matches both "loaded" and "loadfailed", so a failed load ends the
        // wait too.
        var before = Events(prefix + "load").Count;
        Headless.RunUntil(() => Settled(() => Events(prefix + "load").Count > before), 5, "the load to answer");
    }

    public IAppOpenAd? LoadAppOpenAndWait(out LoadAdError? error)
    {
        IAppOpenAd? ad = null;
        LoadAdError? failed = null;
        // A separate flag is needed because a load may answer with neither ad nor error, which
        // leaves both values null.
        var answered = false;
        AdNetwork.LoadAppOpen(AppOpen, new AdRequest(), (a, e) =>
        {
            ad = a;
            failed = e;
            answered = true;
        });
        Headless.RunUntil(() => answered, 5, "the app-open load to answer");
        error = failed;
        return ad;
    }

    /// <summary>The condition once the worker (in its mode) has raised what it was given.</summary>
    public bool Settled(Func<bool> condition)
    {
        // Without the drain, an event already raised could still be waiting on the worker when the
        // condition is read.
        if (Settings.DeliverOnWorkerThread)
        {
            Mediation.DrainWorker();
        }

        return condition();
    }

    public void ClickClose() => Headless.Click(SimulatedAdScreen.ClosePath);

    public void Dispose() => Headless.Dispose();

    private void Watch(MediationAdEvents events, string name)
    {
        events.Loaded += (u, _) => Note($"{name} loaded {u}");
        events.LoadFailed += (u, e) => Note($"{name} loadfailed {u} {e.Code}");
        events.Displayed += (u, _) => Note($"{name} displayed {u}");
        events.DisplayFailed += (u, e, _) => Note($"{name} displayfailed {u} {e.Code}");
        events.Clicked += (u, _) => Note($"{name} clicked {u}");
        events.Hidden += (u, _) => Note($"{name} hidden {u}");
        events.RevenuePaid += (u, i) => Note($"{name} revenue {u} {i.Revenue}");
    }
}

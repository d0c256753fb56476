/*
 * Makes remote-config simulations on one headless host and turns their callback answers into
 * return values. Each wait helper starts a request, then steps the host until the callback has
 * filled a captured nullable. The rig owns the simulations it makes, so a test disposes only the
 * rig.
 */
using Bloomguard.Platform.RemoteConfig;
using Bloomguard.TestKit;

namespace Bloomguard.Platform.Tests.RemoteConfig;

/// <summary>A headless host with the remote-config simulation on it; background work runs inline so runs replay exactly.</summary>
internal sealed class SimRig : IDisposable
{
    private readonly List<DesktopRemoteConfig> _made = [];

    public SimRig(string? dataFolder = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = dataFolder });
    }

    public HeadlessHost Host { get; }

    public DesktopRemoteConfig Make(DesktopRemoteConfigSettings? settings = null, bool backgroundInline = true)
    {
        var sim = DesktopRemoteConfig.ForHost(Host.Host, settings, backgroundInline);
        _made.Add(sim);
        return sim;
    }

    /// <summary>
    /// Replaces the whole file, so values missing from the new json are gone from it.
    /// </summary>
    public void WriteValues(string json) => File.WriteAllText(Path.Combine(Host.DataFolder, "remote-config.json"), json);

    /// <summary>Fetches and steps frames until the answer arrives; the answer and the real seconds it took.</summary>
    public (FetchOutcome Outcome, double Seconds) FetchAndWait(IRemoteConfigService sim, TimeSpan? maxCacheAge = null)
    {
        FetchOutcome? outcome = null;
        var start = Host.Time.RealTime;
        // Without a given age, the fetch asks for a maximum cache age of zero.
        sim.Fetch(maxCacheAge ?? TimeSpan.Zero, o => outcome = o);
        Host.RunUntil(() => outcome.HasValue, 30, "the fetch to answer");
        return (outcome!.Value, Host.Time.RealTime - start);
    }

    public bool ActivateAndWait(IRemoteConfigService sim)
    {
        // Null means no answer yet, so an answer of false also ends the wait.
        bool? changed = null;
        sim.Activate(c => changed = c);
        Host.RunUntil(() => changed.HasValue, 5, "the activation to answer");
        return changed!.Value;
    }

    public void Dispose()
    {
        // The simulations go first because they were made on the host.
        foreach (var sim in _made)
        {
            sim.Dispose();
        }

        Host.Dispose();
    }
}

using Bloomguard.Engine;
using Vuro.Analytics;
using Vuro.Core;
using Vuro.EngineBridge;
using Vuro.Models;

namespace Bloomguard.Game.Tests.Analytics;

/// <summary>
/// The backend SDK's client on the host's main thread, never logged in, so every log it is given
/// stays in its two queues where a test reads it. The client is the current one until disposed.
/// </summary>
internal sealed class SdkProbe : IDisposable
{
    public SdkProbe(EngineHost host)
    {
        Client = new VuroClient(new VuroClientOptions
        {
            MainThread = new EngineMainThread(host.MainThread),
            Scheduler = new NoTimers(),
        });
        Client.EventTypes = VuroAnalytics.InitEventType();
        VuroClient.Current = Client;
    }

    public VuroClient Client { get; }

    /// <summary>Events of the batch queue, oldest first.</summary>
    public List<EventItem> Batch => [.. Client.requestQueue];

    /// <summary>Events of the send-now queue, oldest first.</summary>
    public List<EventItem> Now => [.. Client.requestQueueSendNowBackgroundThread];

    /// <summary>An event's own parameters (after "utcTime" and "sdkVersion") as "name=value".</summary>
    public static string[] Own(EventItem item)
    {
        Assert.Equal(["utcTime", "sdkVersion"], item.parameters!.Take(2).Select(p => p.name));
        return item.parameters!.Skip(2).Select(p => p.name + "=" + p.value).ToArray();
    }

    public void Dispose()
    {
        if (ReferenceEquals(VuroClient.Current, Client))
        {
            VuroClient.Current = null;
        }

        Client.Dispose();
    }

    // Nothing here logs in or retries, so no timer is ever asked for.
    private sealed class NoTimers : IVuroScheduler
    {
        public void AfterGameSeconds(double seconds, Action action) => throw new InvalidOperationException("no timers in this probe");

        public void AfterRealSeconds(double seconds, Action action) => throw new InvalidOperationException("no timers in this probe");

        public void StartPoll(double periodRealSeconds, Func<bool> tick) => throw new InvalidOperationException("no timers in this probe");
    }
}

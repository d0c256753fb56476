using System.Diagnostics;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Device;
using Vuro.Durations;
using Vuro.Utilities;

namespace Vuro.Tests.Support;

/// <summary>
/// One SDK client wired to the loopback fake backend, a manual clock, a manual main thread, a network switch
/// and a recording log. Every class-wide value it touches is reset when it is disposed.
/// </summary>
public sealed class Harness : IAsyncDisposable
{
    public Harness(bool logRuntime = false, int platformCode = 1)
    {
        VuroTrackers.ResetAll();
        Server = new FakeBackendServer();
        DomainHelper.Configure(Server.Hosts());
        VuroLog.Logger = Logger;
        Device = new FixedDeviceInfo { PlatformCode = platformCode };
        VuroDevice.Info = Device;
        Client = new VuroClient(new VuroClientOptions
        {
            MainThread = MainThread,
            Scheduler = Scheduler,
            Preferences = Preferences,
            Network = Network,
            Time = Time,
            Logger = Logger,
        });
        Client.SetRequestTimeOut(2);
        Client.SetLogRuntime(logRuntime);
        Client.SetRequestContentType(RequestContentType.MessagePack);
        VuroClient.Current = Client;
    }

    public FakeBackendServer Server { get; }

    public VuroClient Client { get; }

    public ManualTimeProvider Time { get; } = new();

    public ManualDispatcher MainThread { get; } = new();

    public NetworkSwitch Network { get; } = new();

    public RecordingLogger Logger { get; } = new();

    public FixedDeviceInfo Device { get; }

    public ManualScheduler Scheduler { get; } = new();

    public MemoryPreferences Preferences { get; } = new();

    /// <summary>Runs the main thread until the task has ended (a few seconds of real time at most).</summary>
    public async Task Complete(Task task)
    {
        await PumpUntil(() => task.IsCompleted).ConfigureAwait(false);
        await task.ConfigureAwait(false);
    }

    /// <summary>Runs the main thread until the condition holds (a few seconds of real time at most).</summary>
    public async Task PumpUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            MainThread.Pump();
            if (condition())
            {
                return;
            }

            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new TimeoutException("The condition never held");
            }

            await Task.Delay(1).ConfigureAwait(false);
        }
    }

    /// <summary>Runs the main thread for a short real-time moment, for checks that something did not happen.</summary>
    public async Task PumpFor(int milliseconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            MainThread.Pump();
            await Task.Delay(1).ConfigureAwait(false);
        }

        MainThread.Pump();
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        VuroClient.Current = null;
        Vuro.Services.VuroUser.Reset();
        VuroTrackers.ResetAll();
        Constants.Reset();
        VuroLog.Logger = new ConsoleVuroLogger();
        VuroDevice.Info = new SystemDeviceInfo();
        await Server.DisposeAsync().ConfigureAwait(false);
    }
}

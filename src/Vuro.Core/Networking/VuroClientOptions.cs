using Vuro.Models;
using Vuro.Resolvers;

namespace Vuro.Core;

/// <summary>What a <see cref="VuroClient"/> is given: the main thread, its timers, reachability, clocks, the preference store, log and HTTP.</summary>
public sealed class VuroClientOptions
{
    /// <summary>Where results are handed back; required.</summary>
    public required IMainThreadDispatcher MainThread { get; init; }

    /// <summary>Game-time and real-time timers on the main thread; required.</summary>
    public required IVuroScheduler Scheduler { get; init; }

    /// <summary>Where the trackers and the first-session flag persist.</summary>
    public IVuroPreferences Preferences { get; init; } = new MemoryPreferences();

    public INetworkReachability Network { get; init; } = new NetworkSwitch();

    /// <summary>Wall clock (local and UTC), the monotonic clock of the relogin window, and the request time-outs.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    public IVuroLogger? Logger { get; init; }

    public IVuroResponseResolver ResponseResolver { get; init; } = new VuroResponseResolver();

    public IVuroRequestResolver RequestResolver { get; init; } = new VuroRequestResolver();

    /// <summary>Builds the login record for an app id (the component's <c>GetLoginInfo(appId)</c>).</summary>
    public Func<string, LoginInfo> LoginInfoFactory { get; init; } = static appId => new LoginInfo(appId);

    /// <summary>The engine's version text, for the versions report.</summary>
    public string EngineVersion { get; init; } = string.Empty;

    /// <summary>The HTTP stack; shared by every send, never disposed by the client.</summary>
    public HttpMessageHandler? Handler { get; init; }
}

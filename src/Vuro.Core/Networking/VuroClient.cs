using System.Collections.Concurrent;
using Vuro.Analytics;
using Vuro.Models;
using Vuro.Resolvers;
using Vuro.Utilities;

namespace Vuro.Core;

/// <summary>
/// The engine-free heart of the SDK component: its state, its two senders, the login cycle, the event queues
/// and its log. The engine component owns one and forwards to it; service code reaches it through
/// <see cref="Current"/>. Everything is main-thread unless marked: the token, the tracking flag, the relogin
/// flag and its time stamps are also read or written by background uploads, so each is published whole.
/// </summary>
public sealed partial class VuroClient : IDisposable
{
    private static readonly HttpMessageHandler SharedHandler = new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    };

    private static VuroClient? _current;

    private readonly IMainThreadDispatcher _mainThread;
    private readonly IVuroScheduler _scheduler;
    private readonly IVuroPreferences _preferences;
    private readonly INetworkReachability _network;
    private readonly TimeProvider _time;
    private readonly IVuroLogger? _logger;
    private readonly IVuroRequestResolver _requestResolver;
    private readonly IVuroResponseResolver _responseResolverProvider;
    private readonly Func<string, LoginInfo> _loginInfoFactory;
    private readonly HttpMessageHandler _handler;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _lifetime = new();
    private readonly bool _webPlatform;

    private volatile string _vuroToken = string.Empty;
    private volatile bool _shouldRelogin;
    private volatile bool _isAllowTracking;
    private volatile bool _logRuntime;
    private volatile int _requestTimeOut = 2;
    private volatile int _requestContentType = (int)RequestContentType.Json;
    private long _loginTimestampTicks;
    private long _reloginFlaggedAt;
    private int _uploadsInFlight;

    public VuroClient(VuroClientOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _mainThread = options.MainThread ?? throw new ArgumentException("A main-thread dispatcher is required", nameof(options));
        _scheduler = options.Scheduler ?? throw new ArgumentException("A scheduler is required", nameof(options));
        _preferences = options.Preferences ?? new MemoryPreferences();
        _network = options.Network;
        _time = options.Time;
        _logger = options.Logger;
        _requestResolver = options.RequestResolver;
        _responseResolverProvider = options.ResponseResolver;
        _loginInfoFactory = options.LoginInfoFactory;
        _handler = options.Handler ?? SharedHandler;
        _http = new HttpClient(_handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
        responseResolver = new ResponseResolver(_responseResolverProvider);
        sdkVersion = new SDKVersion(options.EngineVersion);

        // A day back, so the first refused upload may flag a relogin at once.
        _loginTimestampTicks = _time.GetLocalNow().DateTime.AddDays(-1).Ticks;
        _reloginFlaggedAt = _time.GetTimestamp() - (_time.TimestampFrequency * 86_400);

        // The single-thread web platform uploads through the request routine and keeps queues of its own.
        _webPlatform = LoginInfo.GetOS() == 3;
        _batchLane = new UploadLane(_webPlatform ? requestQueueMainThread : requestQueue, _scheduler, SendEventQueue);
        _sendNowLane = new UploadLane(
            _webPlatform ? requestQueueSendNowMainThread : requestQueueSendNowBackgroundThread,
            _scheduler,
            SendEventQueueNow);
    }

    /// <summary>The current SDK client, or none before the SDK component exists.</summary>
    public static VuroClient? Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value);
    }

    public ResponseResolver responseResolver { get; private set; }

    public string appId { get; private set; } = string.Empty;

    public int loginRetry { get; private set; } = 3;

    public bool logRuntime => _logRuntime;

    /// <summary>Seconds; every request of the request routine uses it.</summary>
    public int requestTimeOut => _requestTimeOut;

    public Environment environment { get; set; } = Environment.Production;

    public LoginInfo? loginInfo { get; set; }

    /// <summary>The bearer token; empty means logged out.</summary>
    public string vuroToken
    {
        get => _vuroToken;
        set => _vuroToken = value ?? string.Empty;
    }

    public int retryCount { get; set; }

    /// <summary>Raised by a refused background upload; the main thread's relogin poll reads it.</summary>
    public bool shouldRelogin
    {
        get => _shouldRelogin;
        set => _shouldRelogin = value;
    }

    /// <summary>
    /// When a refused upload last raised <see cref="shouldRelogin"/> (local clock), for the record; the 5 s window
    /// itself is measured on the monotonic clock, so a clock change on the device cannot stop relogins.
    /// </summary>
    public DateTime loginTimestamp
    {
        get => new(Interlocked.Read(ref _loginTimestampTicks), DateTimeKind.Local);
        set => Interlocked.Exchange(ref _loginTimestampTicks, value.Ticks);
    }

    public double DiffSecondWithServer { get; set; }

    public float timeSendScore { get; set; }

    /// <summary>The progress-score throttle: a score may go once this many seconds of game time have passed.</summary>
    public bool IsAllowSendScore() => timeSendScore >= Utilities.Constants.DelayTimeSendScore;

    public void ResetTimeSendScore() => timeSendScore = 0;

    public float timePlay { get; set; }

    public bool isTest { get; set; }

    public bool IsAllowTracking
    {
        get => _isAllowTracking;
        set => _isAllowTracking = value;
    }

    public bool IsNewUser { get; set; }

    public string? UserId { get; set; }

    public bool enableLogError { get; set; }

    public Func<string>? GetAdjustIdFunc { get; set; }

    public Action<Action<string>>? GetAdjustIdFunc2 { get; set; }

    public int retryAdjustNum { get; set; } = 5;

    public int retryAdjustCount { get; set; }

    public int adjustInvokeTime { get; set; } = 30;

    public AppInfo appInfo { get; set; } = new();

    public SDKVersion sdkVersion { get; set; } = new();

    public string vuroId { get; set; } = string.Empty;

    /// <summary>The SDK's one-second time base; only the component's counting routine moves it.</summary>
    public int TimeCount { get; private set; }

    public Dictionary<string, EventType> EventTypes { get; set; } = [];

    public ConcurrentQueue<EventItem> requestQueueMainThread { get; } = new();

    public ConcurrentQueue<EventItem> requestQueue { get; } = new();

    public ConcurrentQueue<EventItem> requestQueueSendNowMainThread { get; } = new();

    public ConcurrentQueue<EventItem> requestQueueSendNowBackgroundThread { get; } = new();

    public IMainThreadDispatcher MainThread => _mainThread;

    public IVuroScheduler Scheduler => _scheduler;

    public IVuroPreferences Preferences => _preferences;

    /// <summary>True on the single-thread web platform.</summary>
    public bool IsWebPlatform => _webPlatform;

    /// <summary>Batch uploads started whose outcome has not yet been handed to the main thread.</summary>
    public int UploadsInFlight => Volatile.Read(ref _uploadsInFlight);

    public INetworkReachability Network => _network;

    public TimeProvider Time => _time;

    public IVuroRequestResolver GetRequestResolver() => _requestResolver;

    public IVuroResponseResolver GetResponseResolver() => _responseResolverProvider;

    public bool IsLoggedIn => !string.IsNullOrEmpty(_vuroToken);

    public bool IsShutDown => _lifetime.IsCancellationRequested;

    public void SetAppId(string? value) => appId = value ?? string.Empty;

    public string GetAppId() => appId;

    public void SetLoginRetry(int value) => loginRetry = value;

    public void SetLogRuntime(bool value) => _logRuntime = value;

    public bool AllowLogRuntime() => _logRuntime;

    public void SetRequestTimeOut(int seconds) => _requestTimeOut = seconds;

    public void SetRequestContentType(RequestContentType value) => _requestContentType = (int)value;

    public RequestContentType GetRequestContentType() => (RequestContentType)_requestContentType;

    public string GetAccessToken() => _vuroToken;

    /// <summary>The login record, built on first need.</summary>
    public LoginInfo GetLoginInfo() => loginInfo ??= _loginInfoFactory(appId);

    /// <summary>A fresh login record for an app id, as the component builds it.</summary>
    public LoginInfo GetLoginInfo(string forAppId) => _loginInfoFactory(forAppId);

    public ResponseResolver GetResolver() => responseResolver;

    /// <summary>One second of the time base has passed.</summary>
    public void CountSecond() => TimeCount++;

    /// <summary>
    /// The device's UTC clock corrected by the offset measured at the last login, kept inside the range of a
    /// date-time whatever offset a server's clock gave.
    /// </summary>
    public DateTime GetServerUtcTime()
    {
        var now = _time.GetUtcNow().UtcDateTime.Ticks;
        var offset = DiffSecondWithServer * TimeSpan.TicksPerSecond;
        if (double.IsNaN(offset))
        {
            offset = 0;
        }

        var maxTicks = DateTime.MaxValue.Ticks;
        var offsetTicks = (long)Math.Clamp(offset, -maxTicks, maxTicks);
        return new DateTime(Math.Clamp(now + offsetTicks, 0, maxTicks), DateTimeKind.Utc);
    }

    /// <summary>Ends the client: sends in flight report nothing more.</summary>
    public void Dispose()
    {
        if (_lifetime.IsCancellationRequested)
        {
            return;
        }

        _lifetime.Cancel();
        Interlocked.CompareExchange(ref _current, null, this);
        _http.Dispose();
    }
}

using Bloomguard.Engine;
using Vuro.Analytics;
using Vuro.Core;
using Vuro.EngineBridge;
using Vuro.Models;
using Vuro.Resolvers;
using Vuro.Utilities;
using Environment = Vuro.Core.Environment;

namespace Vuro;

/// <summary>
/// The SDK's engine component (one per process). Its state and its senders live in a <see cref="VuroClient"/>,
/// which it owns and feeds with the engine's main thread, wall clock and log; this class adds what needs the
/// engine: routines, the frame and pause hooks, scenes.
/// </summary>
public abstract class VuroClientBase : Component, IVuroLogger
{
    private static VuroClientBase? _instance;
    private VuroClient? _client;

    /// <summary>Reachability of the backend; the platform layer (or a test) turns it.</summary>
    public NetworkSwitch Network { get; } = new();

    /// <summary>The engine-free state and senders; made on first use, once the component sits on an object.</summary>
    public VuroClient Client => _client ??= new VuroClient(new VuroClientOptions
    {
        MainThread = new EngineMainThread(Host.MainThread),
        Network = Network,
        Time = new WallClockTimeProvider(Host.Clock),
        Logger = this,
        ResponseResolver = GetResponseResolver(),
        RequestResolver = GetRequestResolver(),
        LoginInfoFactory = GetLoginInfo,
    });

    public static event Action? OnLoginSuccess
    {
        add => VuroClient.OnLoginSuccess += value;
        remove => VuroClient.OnLoginSuccess -= value;
    }

    public static event Action<string>? OnMaintain
    {
        add => VuroClient.OnMaintain += value;
        remove => VuroClient.OnMaintain -= value;
    }

    public static event Action<string, long, string>? OnApiError
    {
        add => VuroClient.OnApiError += value;
        remove => VuroClient.OnApiError -= value;
    }

    public static event Action<ConfigResponse>? OnGetConfig
    {
        add => VuroClient.OnGetConfig += value;
        remove => VuroClient.OnGetConfig -= value;
    }

    public bool IsLoggedIn => Client.IsLoggedIn;

    public bool IsAllowTracking => Client.IsAllowTracking;

    public bool IsNewUser => Client.IsNewUser;

    public string? UserId => Client.UserId;

    public int TimeCount => Client.TimeCount;

    public Dictionary<string, EventType> EventTypes => Client.EventTypes;

    /// <summary>The current SDK component, or none.</summary>
    public static VuroClientBase? GetInstance() => _instance;

    public void SetAppId(string? appId) => Client.SetAppId(appId);

    public string GetAppId() => Client.GetAppId();

    public void SetLoginRetry(int value) => Client.SetLoginRetry(value);

    public void SetLogRuntime(bool value) => Client.SetLogRuntime(value);

    public bool AllowLogRuntime() => Client.AllowLogRuntime();

    public void SetRequestTimeOut(int seconds) => Client.SetRequestTimeOut(seconds);

    public void SetRequestContentType(RequestContentType value) => Client.SetRequestContentType(value);

    public RequestContentType GetRequestContentType() => Client.GetRequestContentType();

    public string GetAccessToken() => Client.GetAccessToken();

    public LoginInfo GetLoginInfo() => Client.GetLoginInfo();

    public ResponseResolver GetResolver() => Client.GetResolver();

    /// <summary>Stores the environment and makes its hosts active.</summary>
    public void SetEnvironment(Environment environment)
    {
        Client.environment = environment;
        DomainHelper.SetDomain(environment);
    }

    /// <summary>
    /// The request routine: start it on this component. Refusals are reported at once; the reply is handled
    /// on the main thread. It ends with the call, and a destroyed component reports nothing.
    /// </summary>
    public IEnumerator<Wait> SendRequest<T>(RequestInfo requestInfo, Action<T?>? successCallback, Action<long, string>? errorCallback, bool forceAuthen)
    {
        var send = Client.SendRequest(requestInfo, successCallback, errorCallback, forceAuthen);
        while (!send.IsCompleted)
        {
            yield return Wait.Frame;
        }
    }

    /// <summary>The form-post routine; nothing in the game calls it.</summary>
    public IEnumerator<Wait> SendMultiPartFormData<T>(IEnumerable<KeyValuePair<string, string>> form, RequestInfo requestInfo, bool forceAuthen, Action<T?>? successCallback, Action<long, string>? errorCallback)
    {
        var send = Client.SendMultiPartFormData(form, requestInfo, forceAuthen, successCallback, errorCallback);
        while (!send.IsCompleted)
        {
            yield return Wait.Frame;
        }
    }

    /// <summary>The background sender of the analytics uploads.</summary>
    public Task SendRequestAsync(RequestInfo requestInfo, Action? errorCallback) => Client.SendRequestAsync(requestInfo, errorCallback);

    public void InvokeErrorCallback(RequestInfo requestInfo, long status, string message, Action<long, string>? errorCallback) =>
        Client.InvokeErrorCallback(requestInfo, status, message, errorCallback);

    public abstract LoginInfo GetLoginInfo(string appId);

    public abstract IVuroRequestResolver GetRequestResolver();

    public abstract IVuroResponseResolver GetResponseResolver();

    /// <summary>Fetches and applies the configuration, then hands it to <paramref name="onSuccess"/>.</summary>
    public virtual void GetConfig(Action<ConfigResponse>? onSuccess, string? deviceId)
    {
        // The configuration fetch is not built yet: only its request is reported.
        var info = GetLoginInfo(Client.appId);
        if (!string.IsNullOrEmpty(deviceId))
        {
            info.deviceId = deviceId;
        }

        Log("GetConfig: would GET " + VuroEndpoints.ConfigUrl(info.appId, info.deviceId, info.os) + " (configuration not built yet)");
    }

    /// <summary>Starts a login cycle with the current login record.</summary>
    public virtual void Init()
    {
        Client.sdkVersion.vuroSdk = Constants.SdkVersion;
        Client.loginInfo ??= GetLoginInfo(Client.appId);
        Log("Vuro Environment: " + Client.environment);
        Log("Init: would start the login cycle at " + DomainHelper.GetLoginUrl() + " (login cycle not built yet)");
    }

    /// <summary>Starts a login cycle with a fresh login record for the given device id.</summary>
    public virtual void Init(string deviceId)
    {
        Client.loginInfo = GetLoginInfo(Client.appId);
        Client.loginInfo.deviceId = deviceId ?? string.Empty;
        Init();
    }

    public virtual void Log(string message) => Bloomguard.Engine.Log.Info(message);

    public virtual void LogError(string message) => Bloomguard.Engine.Log.Error(message);

    public virtual void LogWarning(string message) => Bloomguard.Engine.Log.Warning(message);

    public virtual void LogException(Exception exception) => Bloomguard.Engine.Log.Error(exception?.ToString() ?? string.Empty);

    public virtual void LogRequestInfo(RequestInfo requestInfo, long responseCode) => Client.LogRequestInfo(requestInfo, responseCode);

    protected override void OnCreate()
    {
        StartRoutine(IECountTime());
        Client.EventTypes = VuroAnalytics.InitEventType();
        Host.Scenes.SceneLoaded += OnSceneLoaded;
        _instance = this;
        VuroClient.Current = Client;
        Vuro.Device.VuroDevice.Info = new EngineDeviceInfo(Host);
        DomainHelper.SetDomain(Client.environment);
    }

    protected override void OnFirstFrame()
    {
        // The duration trackers are not built yet; their load is only reported.
        if (Client.logRuntime)
        {
            Log("OnFirstFrame: would load the duration trackers");
        }
    }

    protected override void OnFixedStep()
    {
        Client.timeSendScore += Time.FixedDeltaTime;
        if (Constants.DelaySendTimePlay <= 0)
        {
            return;
        }

        Client.timePlay += Time.FixedDeltaTime;
        if (Client.timePlay >= Constants.DelaySendTimePlay)
        {
            Log("TimePlayRealTimeLog: " + (int)Client.timePlay + " (analytics not built yet)");
            Client.timePlay = 0;
        }
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (Client.logRuntime)
        {
            Log("OnPauseChanged(" + paused + "): would forward to the trackers and flush the queues");
        }
    }

    protected override void OnQuit()
    {
        if (Client.logRuntime)
        {
            Log("OnQuit: would save the trackers and report the session time");
        }
    }

    protected override void OnDestroyed()
    {
        Host.Scenes.SceneLoaded -= OnSceneLoaded;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        _client?.Dispose();
    }

    void IVuroLogger.Log(string message) => Log(message);

    void IVuroLogger.LogWarning(string message) => LogWarning(message);

    void IVuroLogger.LogError(string message) => LogError(message);

    void IVuroLogger.LogException(Exception exception) => LogException(exception);

    /// <summary>Forgets the registered component; for a fresh start of the engine (tests).</summary>
    internal static void ResetInstance() => _instance = null;

    private void OnSceneLoaded(Scene scene)
    {
        if (Client.logRuntime)
        {
            Log("OnSceneLoaded: would log counter_log \"scene_active\" for " + scene.Name);
        }
    }

    /// <summary>The SDK's one-second time base: it counts only while frames run.</summary>
    private IEnumerator<Wait> IECountTime()
    {
        var second = Wait.RealSeconds(1);
        while (true)
        {
            yield return second;
            Client.CountSecond();
        }
    }
}

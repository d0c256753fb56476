using Bloomguard.Engine;
using Vuro.Analytics;
using Vuro.Core;
using Vuro.EngineBridge;
using Vuro.Models;
using Vuro.Models.Mediations;
using Vuro.Resolvers;
using Vuro.Utilities;
using Environment = Vuro.Core.Environment;

namespace Vuro;

/// <summary>
/// The SDK's engine component (one per process). Its state, senders, login cycle and queues live in a
/// <see cref="VuroClient"/>, which it owns and feeds with the engine's main thread, clocks, timers, preference
/// store and log; this class adds what needs the engine: routines, the frame and pause hooks, scenes.
/// </summary>
public abstract class VuroClientBase : Component, IVuroLogger, IVuroScheduler
{
    private const string SceneCounterType = "scene_active";

    private static VuroClientBase? _instance;
    private VuroClient? _client;
    private WallClockTimeProvider? _time;

    /// <summary>Reachability of the backend; the platform layer (or a test) turns it.</summary>
    public NetworkSwitch Network { get; } = new();

    /// <summary>The engine-free state and senders; made on first use, once the component sits on an object.</summary>
    public VuroClient Client => _client ??= CreateClient();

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
    public void SetEnvironment(Environment environment) => Client.SetEnvironment(environment);

    /// <summary>The device's UTC clock corrected by the server offset of the last login.</summary>
    public DateTime GetServerUtcTime() => Client.GetServerUtcTime();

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
    public virtual void GetConfig(Action<ConfigResponse>? onSuccess, string? deviceId) => Client.GetConfig(onSuccess, deviceId);

    /// <summary>Starts a login cycle with the current login record.</summary>
    public virtual void Init() => Client.Init();

    /// <summary>Starts a login cycle with a fresh login record for the given device id.</summary>
    public virtual void Init(string deviceId) => Client.Init(deviceId);

    /// <summary>Starts a login cycle with the given login record.</summary>
    public void Init(LoginInfo loginInfo) => Client.Init(loginInfo);

    /// <summary>One login attempt within the budget.</summary>
    public void Login() => Client.Login();

    public void ProcessLoginInfo(LoginResponse? loginResponse) => Client.ProcessLoginInfo(loginResponse);

    public void SetFunctionGetAdjustId(Func<string>? getter) => Client.SetFunctionGetAdjustId(getter);

    public void SetFunctionGetAdjustId(Action<Action<string>>? getter) => Client.SetFunctionGetAdjustId(getter);

    public string GetAdjustId() => Client.GetAdjustId();

    public string GetVuroId() => Client.GetVuroId();

    public void InvokeGetAdjustId() => Client.InvokeGetAdjustId();

    public void SetAdjustInfo(AdjustInfo? info) => Client.SetAdjustInfo(info);

    public void SetIronSourceInfo(IronSourceInfo? info) => Client.SetIronSourceInfo(info);

    public void SetMAXInfo(MAXInfo? info) => Client.SetMAXInfo(info);

    public void SetAdmobInfo(AdmobInfo? info, string? versionSdk) => Client.SetAdmobInfo(info, versionSdk);

    public void SetFacebookInfo(FacebookInfo? info, string? versionSdk) => Client.SetFacebookInfo(info, versionSdk);

    public void SetFirebaseInfo(string? versionSdk) => Client.SetFirebaseInfo(versionSdk);

    public void SendAppInfo() => Client.SendAppInfo();

    public int GetTotalTimePlay() => Client.GetTotalTimePlay();

    /// <summary>Whether the progress-score throttle lets a score go (it runs on fixed steps, so on game time).</summary>
    public bool IsAllowSendScore() => Client.IsAllowSendScore();

    public void ResetTimeSendScore() => Client.ResetTimeSendScore();

    public void MarkApplicationPause() => Client.MarkApplicationPause();

    public void OnApplicationResume() => Client.OnApplicationResume();

    public void OnPause() => Client.OnPause();

    public void OnResume() => Client.OnResume();

    public void AddLogRequestToQueue(EventItem eventItem) => Client.AddLogRequestToQueue(eventItem);

    public void AddLogRequestNowToQueue(EventItem eventItem) => Client.AddLogRequestNowToQueue(eventItem);

    public void SendEventQueue() => Client.SendEventQueue();

    public void SendEventQueueNow() => Client.SendEventQueueNow();

    public Task SendAllEventQueue() => Client.SendAllEventQueue();

    public Task SendAllEventQueueNow() => Client.SendAllEventQueueNow();

    public virtual void Log(string message) => Bloomguard.Engine.Log.Info(message);

    public virtual void LogError(string message) => Bloomguard.Engine.Log.Error(message);

    public virtual void LogWarning(string message) => Bloomguard.Engine.Log.Warning(message);

    public virtual void LogException(Exception exception) => Bloomguard.Engine.Log.Error(exception?.ToString() ?? string.Empty);

    public virtual void LogRequestInfo(RequestInfo requestInfo, long responseCode) => Client.LogRequestInfo(requestInfo, responseCode);

    void IVuroScheduler.AfterGameSeconds(double seconds, Action action) => StartRoutine(After(Wait.GameSeconds(seconds), action));

    void IVuroScheduler.AfterRealSeconds(double seconds, Action action) => StartRoutine(After(Wait.RealSeconds(seconds), action));

    void IVuroScheduler.StartPoll(double periodRealSeconds, Func<bool> tick) => StartRoutine(Poll(periodRealSeconds, tick));

    protected override void OnCreate()
    {
        Vuro.Device.VuroDevice.Info = new EngineDeviceInfo(Host);
        StartRoutine(IECountTime());
        Client.EventTypes = VuroAnalytics.InitEventType();
        Host.Scenes.SceneLoaded += OnSceneLoaded;
        _instance = this;
        VuroClient.Current = Client;
        DomainHelper.SetDomain(Client.environment);
    }

    /// <summary>The duration trackers load their stored measurements.</summary>
    protected override void OnFirstFrame() => Client.LoadTrackers();

    /// <summary>Fires the request time-outs that fell due on the engine's real time.</summary>
    protected override void OnFrame() => _time?.Tick();

    /// <summary>The score pacing clock, and the real-time play log when the login reply asked for one.</summary>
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
            VuroAnalytics.TimePlayRealTimeLog(Client.timePlay);
            Client.timePlay = 0;
        }
    }

    /// <summary>The window was minimised or lost the focus (true), or came back (false).</summary>
    protected override void OnPauseChanged(bool paused) => _ = Client.OnPauseChanged(paused);

    protected override void OnQuit() => Client.OnQuit();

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

    private static IEnumerator<Wait> After(Wait wait, Action action)
    {
        yield return wait;
        action();
    }

    private static IEnumerator<Wait> Poll(double periodRealSeconds, Func<bool> tick)
    {
        var period = Wait.RealSeconds(periodRealSeconds);
        while (tick())
        {
            yield return period;
        }
    }

    private VuroClient CreateClient()
    {
        _time = new WallClockTimeProvider(Host.Clock, () => Host.Time.RealTime);
        return new VuroClient(new VuroClientOptions
        {
            MainThread = new EngineMainThread(Host.MainThread),
            Scheduler = this,
            Preferences = new EnginePreferences(VuroInitialization.Preferences ?? Host.Prefs),
            Network = Network,
            Time = _time,
            Logger = this,
            ResponseResolver = GetResponseResolver(),
            RequestResolver = GetRequestResolver(),
            LoginInfoFactory = GetLoginInfo,
            EngineVersion = EngineVersion.Text,
        });
    }

    private void OnSceneLoaded(Scene scene)
    {
        try
        {
            VuroAnalytics.CounterLog([new CounterItem(scene.Name, 1)], SceneCounterType, string.Empty, string.Empty, string.Empty, string.Empty);
        }
        catch (Exception exception)
        {
            if (Client.logRuntime)
            {
                LogException(exception);
            }
        }
    }

    /// <summary>The SDK's one-second time base: it counts only while frames run and the application is not paused.</summary>
    private IEnumerator<Wait> IECountTime()
    {
        var second = Wait.RealSeconds(1);
        while (true)
        {
            yield return second;
            if (!Host.IsPaused)
            {
                Client.CountSecond();
            }
        }
    }
}

using System.Globalization;
using Vuro.Models;
using Vuro.Services;
using Vuro.Utilities;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    private const double LoginRetrySeconds = 10;

    private static readonly DateTime EarliestServerTime = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan MaxServerClockGap = TimeSpan.FromDays(366);

    private bool _loginCycleStarted;
    private bool _loginInFlight;
    private bool _loginRetryPending;
    private bool _serverTimeRefusalLogged;

    /// <summary>
    /// Starts a login cycle with the current login record (built when there is none), after setting the SDK's
    /// own version into the versions report.
    /// </summary>
    public void Init()
    {
        sdkVersion.vuroSdk = Constants.SdkVersion;
        loginInfo ??= GetLoginInfo(appId);
        Init(loginInfo);
    }

    /// <summary>Starts a login cycle with a fresh login record for the given device id.</summary>
    public void Init(string? deviceId)
    {
        var info = GetLoginInfo(appId);
        info.deviceId = deviceId ?? string.Empty;
        loginInfo = info;
        Init();
    }

    /// <summary>
    /// The start of a login cycle: the environment line (always written), the hosts of the environment, a
    /// fresh budget, one login attempt, and the relogin poll (one per client, however often this runs).
    /// </summary>
    public void Init(LoginInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Log("Vuro Environment: " + environment);
        loginInfo = info;
        DomainHelper.SetDomain(environment);
        vuroToken = string.Empty;
        retryCount = loginRetry > 0 ? loginRetry : int.MaxValue;
        _loginCycleStarted = true;
        Login();
        StartReloginPoll();
    }

    /// <summary>
    /// One login attempt within the budget. One attempt at a time: a call while a login is on the wire does
    /// nothing and costs nothing from the budget.
    /// </summary>
    public void Login()
    {
        var info = loginInfo;
        if (info is null || _lifetime.IsCancellationRequested)
        {
            return;
        }

        info.appId = info.appId?.Trim() ?? string.Empty;
        if (!info.IsValid() || _loginInFlight || retryCount <= 0)
        {
            return;
        }

        retryCount--;
        SendLogin(info, fromPoll: false);
    }

    /// <summary>
    /// Applies a login reply: the token (blanks removed), the server clock, the user's flags and the batch
    /// tuning, then the reports and the queued events. A reply without a token, or one that did not decode,
    /// is tried again after 10 s of game time; so is a failure while applying it (what was done stays done).
    /// </summary>
    public void ProcessLoginInfo(LoginResponse? reply)
    {
        var token = RemoveBlanks(reply?.accessToken);
        if (reply is null || token.Length == 0)
        {
            ScheduleLoginRetry();
            return;
        }

        try
        {
            vuroToken = token;

            ApplyServerTime(reply.utcTime);

            shouldRelogin = false;
            ResetReloginBackOff();
            isTest = reply.isTest;
            IsAllowTracking = reply.allowTracking;
            UserId = reply.userId;
            IsNewUser = reply.isNew;
            if (reply.logBatchSize > 0)
            {
                Constants.LogBatchSize = reply.logBatchSize;
            }

            if (reply.delayTimeSendScore > 0)
            {
                Constants.DelayTimeSendScore = reply.delayTimeSendScore;
            }

            if (reply.delaySendTimePlay > 0)
            {
                Constants.DelaySendTimePlay = reply.delaySendTimePlay;
            }

            RaiseLoginSuccess();
            if (isTest)
            {
                VuroTester.SendAppInfo(this, appInfo);
            }

            VuroApp.SetSDKVersion(this, sdkVersion, null, null);
            ReportPendingAdvertisingId();
            SendEventQueueNow();
            SendEventQueue();
            if (_logRuntime)
            {
                Log("Vuro login succeeded, user " + (UserId ?? string.Empty));
            }
        }
        catch (Exception exception)
        {
            ScheduleLoginRetry();
            if (_logRuntime)
            {
                LogException(exception);
            }
        }
    }

    /// <summary>
    /// Measures the server clock against the device's. No server time (0) means nothing was measured; a time
    /// before 2020 or more than a year from the device clock is a broken server or device clock, and trusting it
    /// would skew every event time and timer: the last good offset stays and the refusal is logged once.
    /// </summary>
    private void ApplyServerTime(long serverTicks)
    {
        if (serverTicks <= 0)
        {
            return;
        }

        var deviceTicks = _time.GetUtcNow().UtcDateTime.Ticks;
        var plausible = serverTicks >= EarliestServerTime.Ticks
            && serverTicks <= DateTime.MaxValue.Ticks
            && Math.Abs(serverTicks - deviceTicks) <= MaxServerClockGap.Ticks;
        if (plausible)
        {
            DiffSecondWithServer = (serverTicks - deviceTicks) / (double)TimeSpan.TicksPerSecond;
            return;
        }

        if (!_serverTimeRefusalLogged)
        {
            _serverTimeRefusalLogged = true;
            LogError(string.Format(
                CultureInfo.InvariantCulture,
                "Vuro: the server time {0} ticks is too far from the device clock; the clock offset stays {1:0.###} s",
                serverTicks,
                DiffSecondWithServer));
        }
    }

    private void SendLogin(LoginInfo info, bool fromPoll)
    {
        var request = new RequestInfo(DomainHelper.GetLoginUrl(), "POST");
        _requestResolver.Resolve(request, info);
        _loginInFlight = true;
        if (fromPoll)
        {
            _reloginInFlight = true;
        }

        _ = SendRequest<LoginResponse>(
            request,
            reply =>
            {
                _loginInFlight = false;
                ProcessLoginInfo(reply);
                EndRelogin(fromPoll);
            },
            (status, message) =>
            {
                _loginInFlight = false;
                OnLoginFailed(status, message, fromPoll);
                EndRelogin(fromPoll);
            },
            forceAuthen: false);
    }

    private void OnLoginFailed(long status, string message, bool fromPoll)
    {
        if (_logRuntime)
        {
            LogError(string.Format(CultureInfo.InvariantCulture, "Fail to login: {0} {1}", status, message));
        }

        switch (status)
        {
            case VuroStatus.NetworkNotAvailable or VuroStatus.ConnectionError when !fromPoll:
                ScheduleLoginRetry();
                break;
            case VuroStatus.Unauthorized:
                // Refused credentials are not asked again at once: the relogin poll tries later, backing off.
                shouldRelogin = true;
                if (!fromPoll)
                {
                    BackOffRelogin();
                }

                break;
        }
    }

    /// <summary>A 401 answer to any request but the login itself logs in again within the budget.</summary>
    private void LoginAfterUnauthorized(RequestInfo requestInfo)
    {
        if (VuroEndpoints.Login.Matches(requestInfo.uri) || VuroEndpoints.LoginJson.Matches(requestInfo.uri))
        {
            return;
        }

        Login();
    }

    /// <summary>Maintenance cleared the token: log in again later, within the budget, so the queues do not grow for good.</summary>
    private void LoginAfterMaintenance()
    {
        if (_loginCycleStarted)
        {
            ScheduleLoginRetry();
        }
    }

    /// <summary>Calls <see cref="Login"/> after 10 s of game time; one retry waits at a time.</summary>
    private void ScheduleLoginRetry()
    {
        if (_loginRetryPending || _lifetime.IsCancellationRequested)
        {
            return;
        }

        _loginRetryPending = true;
        _scheduler.AfterGameSeconds(LoginRetrySeconds, () =>
        {
            _loginRetryPending = false;
            Login();
        });
    }

    private static string RemoveBlanks(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var blanks = 0;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                blanks++;
            }
        }

        if (blanks == 0)
        {
            return text;
        }

        return string.Create(text.Length - blanks, text, static (span, source) =>
        {
            var i = 0;
            foreach (var c in source)
            {
                if (!char.IsWhiteSpace(c))
                {
                    span[i++] = c;
                }
            }
        });
    }
}

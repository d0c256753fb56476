using Vuro.Models;
using Vuro.Models.Mediations;
using Vuro.Services;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    public const string VuroIdProperty = "vuroid";

    private string? _pendingAdvertisingId;

    /// <summary>Registers the synchronous advertising-id getter; the first attempt follows after <see cref="adjustInvokeTime"/> seconds of game time.</summary>
    public void SetFunctionGetAdjustId(Func<string>? getter)
    {
        GetAdjustIdFunc = getter;
        ScheduleAdjustAttempt();
    }

    /// <summary>Registers the asynchronous advertising-id getter; the first attempt follows after <see cref="adjustInvokeTime"/> seconds of game time.</summary>
    public void SetFunctionGetAdjustId(Action<Action<string>>? getter)
    {
        GetAdjustIdFunc2 = getter;
        ScheduleAdjustAttempt();
    }

    /// <summary>The synchronous getter's value; empty without a getter or when it fails.</summary>
    public string GetAdjustId()
    {
        try
        {
            return GetAdjustIdFunc?.Invoke() ?? string.Empty;
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }

            return string.Empty;
        }
    }

    public string GetVuroId() => !string.IsNullOrEmpty(vuroId) ? vuroId : GetAdjustId();

    /// <summary>
    /// One advertising-id attempt. A found id is reported as the user property "vuroid" (once a token exists,
    /// if there is none yet); an empty one asks the asynchronous getter, or is tried again, 5 times at most.
    /// </summary>
    public void InvokeGetAdjustId()
    {
        if (_lifetime.IsCancellationRequested)
        {
            return;
        }

        var id = GetVuroId();
        if (!string.IsNullOrEmpty(id))
        {
            ReportAdvertisingId(id);
            return;
        }

        var asyncGetter = GetAdjustIdFunc2;
        if (asyncGetter is null)
        {
            CountAdjustRepeat();
            return;
        }

        try
        {
            // The getter may answer on any thread; the answer is handled on the main thread.
            asyncGetter(received => _mainThread.Post(() => OnAdvertisingIdReceived(received)));
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }

            CountAdjustRepeat();
        }
    }

    public void SetAdjustInfo(AdjustInfo? info)
    {
        appInfo.SetAdjustInfo(info);
        sdkVersion.adjustSdk = info?.sdkVersion;
    }

    public void SetIronSourceInfo(IronSourceInfo? info)
    {
        appInfo.SetIronSourceInfo(info);
        sdkVersion.ironSourceSdk = info?.sdkVersion;
    }

    public void SetMAXInfo(MAXInfo? info)
    {
        appInfo.SetMAXInfo(info);
        sdkVersion.maxSdk = info?.sdkVersion;
    }

    public void SetAdmobInfo(AdmobInfo? info, string? versionSdk)
    {
        appInfo.SetAdmobInfo(info);
        sdkVersion.admobSdk = versionSdk;
    }

    public void SetFacebookInfo(FacebookInfo? info, string? versionSdk)
    {
        appInfo.SetFacebookInfo(info);
        sdkVersion.facebookSdk = versionSdk;
    }

    public void SetFirebaseInfo(string? versionSdk) => sdkVersion.firebaseSdk = versionSdk;

    /// <summary>The tester report, for testers only.</summary>
    public void SendAppInfo()
    {
        if (isTest)
        {
            VuroTester.SendAppInfo(this, appInfo);
        }
    }

    private void OnAdvertisingIdReceived(string? id)
    {
        if (_lifetime.IsCancellationRequested)
        {
            return;
        }

        vuroId = id ?? string.Empty;
        if (vuroId.Length > 0)
        {
            ReportAdvertisingId(vuroId);
            return;
        }

        CountAdjustRepeat();
    }

    /// <summary>Sends the id as a user property now when a token is held; otherwise keeps it for the next applied login.</summary>
    private void ReportAdvertisingId(string id)
    {
        if (!IsLoggedIn)
        {
            _pendingAdvertisingId = id;
            return;
        }

        _pendingAdvertisingId = null;
        VuroUser.SetUserProperties(this, new Dictionary<string, object?> { [VuroIdProperty] = id });
    }

    private void ReportPendingAdvertisingId()
    {
        if (_pendingAdvertisingId is { } id)
        {
            ReportAdvertisingId(id);
        }
    }

    private void CountAdjustRepeat()
    {
        retryAdjustCount++;
        if (retryAdjustCount <= retryAdjustNum)
        {
            ScheduleAdjustAttempt();
        }
    }

    private void ScheduleAdjustAttempt() => _scheduler.AfterGameSeconds(adjustInvokeTime, InvokeGetAdjustId);
}

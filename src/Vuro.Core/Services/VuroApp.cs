/*
 * Sends two reports as JSON POST requests through VuroClient: the SDK versions in use, and a query
 * for a newer application version. Both ask for the reply as plain text and judge it in a
 * callback, without forcing a login. They differ in how they call back: SetSDKVersion invokes the
 * caller's delegates directly, while GetUpdate hands its reply results to ServiceCallbacks, which
 * logs exceptions thrown by them.
 */
using Vuro.Core;
using Vuro.Extension;
using Vuro.Models;
using Vuro.Utilities;

namespace Vuro.Services;

/// <summary>The application's reports to the backend.</summary>
public static class VuroApp
{
    public const string Accepted = "1";

    /// <summary>
    /// Reports the SDK and mediation versions. A reply of exactly "1" is success; any other reply is
    /// <paramref name="errorCallback"/>(200, ""); pipeline errors arrive as the pipeline gives them.
    /// Without an SDK component nothing happens.
    /// </summary>
    public static void SetSDKVersion(SDKVersion? sdkVersion, Action? onSuccess = null, Action<long, string>? errorCallback = null)
    {
        if (VuroClient.Current is { } client)
        {
            SetSDKVersion(client, sdkVersion, onSuccess, errorCallback);
        }
    }

    /// <summary>
    /// Takes the client as an argument, so code inside the assembly can use one other than
    /// VuroClient.Current.
    /// </summary>
    internal static void SetSDKVersion(VuroClient client, SDKVersion? sdkVersion, Action? onSuccess, Action<long, string>? errorCallback)
    {
        client.GetLoginInfo();
        var json = sdkVersion is null ? string.Empty : VuroJson.ToFieldNameJson(sdkVersion);
        // A null sdkVersion ends here: no request is sent and neither callback runs.
        if (string.IsNullOrEmpty(json))
        {
            return;
        }

        var request = new RequestInfo(VuroEndpoints.SetSdkVersion.Url(), "POST");
        request.SetTimeout(2);
        request.SetBodyRaw(VuroJson.Encoding.GetBytes(json));
        _ = client.SendRequest<string>(
            request,
            text =>
            {
                // The comparison is exact, so "1" with a trailing space or line break counts as a
                // refusal.
                if (text != Accepted)
                {
                    errorCallback?.Invoke(200, string.Empty);
                    return;
                }

                // An exception from onSuccess is turned into errorCallback(200, its message), so a
                // caller can see an error after its own success handler has started. It is logged
                // only when logRuntime is on.
                try
                {
                    onSuccess?.Invoke();
                }
                catch (Exception exception)
                {
                    if (client.logRuntime)
                    {
                        client.LogException(exception);
                    }

                    errorCallback?.Invoke(200, exception.Message);
                }
            },
            errorCallback,
            forceAuthen: false);
    }
    /// <summary>
    /// Asks whether a newer version of the application exists. An empty reply means nothing to update; an
    /// unreadable one is <paramref name="errorCallback"/>(200, the failure's message). No login needed.
    /// </summary>
    public static void GetUpdate(string? lang, Action<UpdateInfo>? onSuccess, Action? nothingUpdateCallBack, Action<long, string>? errorCallback)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        // Uses the login info already held by the client, or builds it from the app id and stores
        // it there for later calls.
        var info = client.loginInfo ??= client.GetLoginInfo(client.appId);
        // Without login info the call ends with a log entry, and no callback runs.
        if (info is null)
        {
            client.LogError("LoginInfo is null");
            return;
        }

        var json = VuroJson.ToFieldNameJson(new GetUpdateAppRequest
        {
            appId = info.appId,
            os = info.os,
            version = info.version,
            lang = lang ?? string.Empty,
            sdkVersion = Constants.SdkVersion,
        });
        // Nothing is sent for an empty body, and the caller is not told.
        if (string.IsNullOrEmpty(json))
        {
            return;
        }

        var request = new RequestInfo(VuroEndpoints.GetUpdate.Url(), "POST");
        request.SetBodyRaw(VuroJson.Encoding.GetBytes(json));
        _ = client.SendRequest<string>(
            request,
            text =>
            {
                if (string.IsNullOrEmpty(text))
                {
                    ServiceCallbacks.Invoke(client, nothingUpdateCallBack);
                    return;
                }

                UpdateInfo? update;
                // Only the parsing sits inside the try, so an exception from a caller's callback
                // cannot be mistaken for an unreadable reply.
                try
                {
                    update = VuroJson.FromFieldNameJson<UpdateInfo>(text);
                }
                catch (Exception exception) when (exception is System.Text.Json.JsonException or NotSupportedException)
                {
                    if (client.logRuntime)
                    {
                        client.LogException(exception);
                    }

                    // The status is 200 because the request itself succeeded and only its content
                    // failed to parse. The failure is reported even when logRuntime is off.
                    ServiceCallbacks.Fail(client, errorCallback, 200, exception.Message);
                    return;
                }

                // A JSON null says as little as an empty reply.
                if (update is null)
                {
                    ServiceCallbacks.Invoke(client, nothingUpdateCallBack);
                    return;
                }

                // Reached only with a parsed object, so onSuccess does not receive null. Its
                // fields are passed on unchecked, and comparing versions is left to the caller.
                ServiceCallbacks.Invoke(client, onSuccess, update);
            },
            errorCallback,
            forceAuthen: false);
    }
}

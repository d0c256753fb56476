using Vuro.Core;
using Vuro.Extension;
using Vuro.Models;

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

    internal static void SetSDKVersion(VuroClient client, SDKVersion? sdkVersion, Action? onSuccess, Action<long, string>? errorCallback)
    {
        client.GetLoginInfo();
        var json = sdkVersion is null ? string.Empty : VuroJson.ToFieldNameJson(sdkVersion);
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
                if (text != Accepted)
                {
                    errorCallback?.Invoke(200, string.Empty);
                    return;
                }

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
}

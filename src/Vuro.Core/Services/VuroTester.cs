using Vuro.Core;
using Vuro.Extension;
using Vuro.Models;
using Vuro.Utilities;

namespace Vuro.Services;

/// <summary>The tester report: what the game handed over about its outside SDKs, for testers only.</summary>
public static class VuroTester
{
    /// <summary>Posts the record (with the package name and key hash filled in); the reply is not read and errors have no callback.</summary>
    public static void SendAppInfo(AppInfo? appInfo)
    {
        if (VuroClient.Current is { } client)
        {
            SendAppInfo(client, appInfo);
        }
    }

    internal static void SendAppInfo(VuroClient client, AppInfo? appInfo)
    {
        if (appInfo is null)
        {
            return;
        }

        var info = client.GetLoginInfo();
        appInfo.packageName = info.pkName;
        appInfo.keyhash = Utils.GetKeyhash();
        var json = VuroJson.ToGeneralJson(appInfo);
        if (string.IsNullOrEmpty(json))
        {
            return;
        }

        var request = new RequestInfo(VuroEndpoints.TesterAppInfo.Url(), "POST");
        request.SetBodyRaw(VuroJson.Encoding.GetBytes(json));
        _ = client.SendRequest<string>(request, null, null, forceAuthen: true);
    }
}

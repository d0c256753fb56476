using Bloomguard.Engine;
using Vuro.Models.Mediations;

namespace Bloomguard.Game.SdkInfo;

/// <summary>Hands the social platform's app id, client token and SDK version to the backend SDK. The token is never logged.</summary>
public static class VuroFacebookInfo
{
    public const string ErrorPrefix = "SetFacebookInfo error: ";

    public static string GetPluginVersion() => SdkIdentity.PluginVersion;

    public static void SetFacebookInfo() => SdkIdentity.HandOver(ErrorPrefix, core =>
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("no engine is running");
        var social = SocialPlatformSettings.Load(host.Resources);
        core.SetFacebookInfo(new FacebookInfo(social.AppId, social.ClientToken), social.SdkVersion);
    });
}

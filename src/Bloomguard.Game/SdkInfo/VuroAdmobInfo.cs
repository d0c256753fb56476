using Vuro;
using Vuro.Models.Mediations;

namespace Bloomguard.Game.SdkInfo;

/// <summary>Hands the ad network's app id, ad units and SDK version from the SDK's settings to the backend SDK.</summary>
public static class VuroAdmobInfo
{
    public const string ErrorPrefix = "SetAdmobInfo error: ";

    public static string GetPluginVersion() => SdkIdentity.PluginVersion;

    public static void SetAdmobInfo() => SdkIdentity.HandOver(ErrorPrefix, core =>
    {
        var settings = VuroInitialization.VuroSettings ?? throw new InvalidOperationException("the SDK's settings asset is missing");
        var units = settings.androidAdmobUnitIds is { Count: > 0 } listed ? listed : [];
        core.SetAdmobInfo(new AdmobInfo(settings.AdMobAndroidAppId, units), settings.admobSDKVersion);
    });
}
